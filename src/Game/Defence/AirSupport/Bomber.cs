using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence.AirSupport;

/// <summary>The bomber plane: its flight calls <see cref="DropBomb"/> when it reaches the drop point.</summary>
public sealed class Bomber : Component
{
    public AirStrike airStrike = null!;

    public void DropBomb() => airStrike.DropBombs();
}
