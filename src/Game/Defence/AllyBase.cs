using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence;

/// <summary>The player's base: its model per base-health level and the defeat rule.</summary>
public sealed class AllyBase : Component
{
    public void ResetBase()
    {
    }
}
