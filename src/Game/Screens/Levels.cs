using Barrage.Game.Levels;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Screens;

/// <summary>The level map's strip: numbers its markers so that the strip always holds the current row.</summary>
public sealed class Levels : Component
{
    private LevelPositionUI[] levelPositions = [];

    protected override void OnStart()
    {
        levelPositions = [.. GameObject.GetComponentsInChildren<LevelPositionUI>(includeInactive: true)];
        var first = LevelMapNumbering.FirstNumber(SceneParts.Find<LevelManager>(Scene).GetLevel());
        for (var i = 0; i < levelPositions.Length; i++) levelPositions[i].SetupText(first + i);
    }
}
