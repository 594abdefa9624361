using Barrage.Game.Levels;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>An environment badge of the level map, tinted when its environment is the current level's.</summary>
public sealed class MaxLevelUi : Component
{
    public EnvironmentType environmentType;
    internal Color currentColor;

    protected override void OnStart()
    {
        var current = SceneParts.Find<LevelManager>(Scene).CurrentLevel;
        if (current is null) return;
        GetComponent<Image>()!.Color = current.environmentType == environmentType ? currentColor : Color.White;
    }
}
