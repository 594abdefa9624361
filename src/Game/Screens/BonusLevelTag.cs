using Barrage.Game.Levels;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Screens;

/// <summary>Shows its tag while a bonus level is played, so its different field and reward are no surprise.</summary>
public sealed class BonusLevelTag : Component
{
    public GameObject tag = null!;
    private LevelManager? levels;

    // On enabling too, so a panel shown mid-frame is right when it is first drawn.
    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        // Found once: a search through every object each frame grows with the crowd on the field.
        levels ??= SceneParts.Find<LevelManager>(Scene);
        var bonus = levels.IsBonusLevel;
        if (tag.ActiveSelf != bonus) tag.SetActive(bonus);
    }
}
