using Barrage.Game.Levels;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Screens;

/// <summary>Shows its tag while a bonus level is played, so its different field and reward are no surprise.</summary>
public sealed class BonusLevelTag : Component
{
    public GameObject tag = null!;

    // On enabling too, so a panel shown mid-frame is right when it is first drawn.
    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var bonus = SceneParts.Find<LevelManager>(Scene).IsBonusLevel;
        if (tag.ActiveSelf != bonus) tag.SetActive(bonus);
    }
}
