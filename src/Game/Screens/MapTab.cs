using System.Numerics;
using Barrage.Game.Levels;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>The map tab: scrolls the strip so that the current row is in view.</summary>
public sealed class MapTab : Component
{
    internal UiRect map = null!;

    protected override void OnStart() =>
        map.AnchoredPosition = new Vector2(0, LevelMapNumbering.ScrollY(SceneParts.Find<LevelManager>(Scene).GetLevel()));
}
