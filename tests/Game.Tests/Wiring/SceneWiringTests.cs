using Barrage.Game.Authoring;
using Barrage.Game.Flow;
using Barrage.Testing;

namespace Barrage.Game.Tests.Wiring;

/// <summary>
/// The assembled scenes leave no reference unassigned: every public or scene-set internal reference
/// field of every component (and of everything its templates create) is filled, or marked optional with a reason.
/// </summary>
public sealed class SceneWiringTests
{
    [Theory]
    [InlineData(1)] // the HUD from the first frame, the tutorial troops
    [InlineData(4)] // the home screen and shop, a beach level
    public void Every_reference_in_the_play_scene_and_its_templates_is_assigned(int level)
    {
        using var h = PlayScene.Start(level, rank: 2);
        h.Frames(2);

        var missing = new ReferenceScan(h.Scene).Run(h.Frame).Missing;

        Assert.True(missing.Count == 0, "unassigned references:\n" + string.Join('\n', missing.Distinct()));
    }

    [Fact]
    public void Every_reference_in_the_loading_scene_is_assigned()
    {
        using var h = new Harness(seed: 7);
        h.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        h.Engine.Scenes.LoadNow(GameBootstrap.LoadingScene);
        h.Frame();

        var missing = new ReferenceScan(h.Scene).Run(h.Frame).Missing;

        Assert.True(missing.Count == 0, "unassigned references:\n" + string.Join('\n', missing.Distinct()));
    }
}
