/*
 * Starts the controls scene through ControlsScene.Start and checks its wiring and its labels. The
 * first class looks up components in the running scene and compares their references, so a mover
 * tied to a second stick or a follower outside its holder fails. The second holds the stick in one
 * direction, which can crowd the movers together, and then measures the label rectangles. Both let
 * the scene run for a while before they look.
 */
using Barrage.Game.Controllers;
using Barrage.Game.Defence.Hazards;
using Barrage.Game.Flow;
using Barrage.Platform.Rendering;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Controllers;

public sealed class ControlsSceneTests
{
    [Fact]
    public void Every_mode_has_its_labelled_object_wired_to_the_scenes_stick_holder_indicator_or_pivot()
    {
        using var h = ControlsScene.Start();
        h.Seconds(0.5f);

        var stick = h.Get<DynamicJoystick>();
        Assert.True(stick.KeyboardFeed);
        var movers = h.Scene.FindAll<ControllerJoystickSmooth>();
        // Sorting the movers' directions and comparing them with the enum values demands exactly
        // one mover for each direction; a missing or doubled one fails.
        Assert.Equal(Enum.GetValues<ControllerDirection>(), movers.Select(m => m.controllerDirection).Order());
        Assert.All(movers, m => Assert.Same(stick, m.joystick));

        var followers = h.Scene.FindAll<ControllerFollowFinger>();
        Assert.Contains(followers, f => f.rangeType == ControllerFollowFinger.RangeType.ROUND);
        Assert.Contains(followers, f => f.unStop && f.movementType == ControllerDirection.Horizontal);
        Assert.Contains(followers, f => f.unStop && f.movementType == ControllerDirection.Vertical);
        // Distinct lets several plain rectangle followers share a direction, so this asks only
        // that no direction is missing.
        Assert.Equal(Enum.GetValues<ControllerDirection>(), followers.Where(f => !f.unStop && f.rangeType == ControllerFollowFinger.RangeType.RECTANGLE).Select(f => f.movementType).Distinct().Order());
        Assert.All(followers, f =>
        {
            Assert.Same(f.parentChild!.Transform, f.Transform.Parent);
            Assert.Same(f.Transform.Parent, f.indicatorChild.Transform.Parent);
            Assert.NotNull(f.indicatorChild.GetComponent<MeshRenderer>());
        });
        // The two counts are equal only when no two followers share an indicator.
        Assert.Equal(followers.Count, followers.Select(f => f.indicatorChild).Distinct().Count());

        var orbit = h.Get<ControllerFollowFingerRotate>();
        Assert.Equal("Pivot", orbit.center.GameObject.Name);

        var controlled = movers.Select(m => m.GameObject).Concat(followers.Select(f => f.GameObject)).Append(orbit.GameObject);
        Assert.All(controlled, o => Assert.NotNull(o.GetComponentInChildren<FloatingLabel>()));
        Assert.NotNull(h.Get<SwipeLogger>());
        Assert.Equal(GameState.Play, GameManager.Instance!.gameState);
        Assert.Equal(0, h.Engine.HookFailures);
        Assert.Empty(h.Log.Errors);
    }
}

public sealed class ControlsLabelTests
{
    /// <param name="dx">Stick push sideways, in pixels.</param>
    /// <param name="dy">Stick push up or down, in pixels.</param>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(300f, 300f)]
    [InlineData(-300f, 300f)]
    [InlineData(300f, -300f)]
    [InlineData(-300f, -300f)]
    public void No_two_names_lie_on_one_another_even_when_the_stick_bunches_the_movers(float dx, float dy)
    {
        using var h = ControlsScene.Start();
        // The push is held for three seconds so that the movers have time to travel before the
        // names are compared.
        ControlsScene.HoldStick(h, new System.Numerics.Vector2(dx, dy), seconds: 3f);

        var names = h.Scene.FindAll<FloatingLabel>()
            .Select(l => (Name: l.Transform.Parent!.GameObject.Name, Rect: l.GetComponent<UiRect>()!.CanvasRect))
            .ToList();

        // An empty list would have no overlaps to find, so the test first makes sure there are
        // names.
        Assert.NotEmpty(names);
        Screens.LayoutChecks.AssertApart(names, "among the floating names");
    }
}
