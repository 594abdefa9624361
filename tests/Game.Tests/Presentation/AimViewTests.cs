/*
 * Projects points of the real level 1 scene onto screens of several shapes and checks what a
 * player would see: the crew and the reachable landings inside the window, no HUD element over the
 * crew, and the arc's beads apart from each other and off the landing ring. The tests start from a
 * scene run for two seconds, set the aim direction by hand where needed, recompute the arc with
 * SimulateArc and turn positions into pixels with FloatingLabel.ScreenPoint. A second class checks
 * that a reloaded scene is complete after its first frame.
 */
using System.Numerics;
using Barrage.Game.Defence.Hazards;
using Barrage.Game.Levels;
using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Platform.Rendering;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Presentation;

/// <summary>What a player sees of the aim from the real play scene's aiming view, at several window shapes.</summary>
public sealed class AimViewTests
{
    // Portrait default, tall narrow phones, low wide desktop windows and a 4:3 one.
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 360, 1000 }, { 360, 640 }, { 1230, 720 }, { 1024, 768 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_aiming_view_shows_the_mortar_its_crew_and_every_spot_the_aim_can_reach(int width, int height)
    {
        using var h = SettledOnLevel1();
        var action = h.Get<MortarAction>();
        var camera = Camera.Main(h.Scene)!;
        var seen = new List<(string What, Vector3 Where)>
        {
            ("mortar", action.mortarBarrelEnd.Position),
            ("left loader", h.Find("LoaderLeft").Transform.Position),
            ("right loader", h.Find("LoaderRight").Transform.Position),
            ("squad leader", h.Find("SquadLeader").Transform.Position),
        };
        foreach (var spawn in h.Scene.FindFirst<Level>()!.spawnPositions)
            seen.Add(("spawn point", spawn.Position));
        // Three sideways values times two lifts give six landings at the limits of the aim. The
        // lift goes into both Y and Z, and the last point of SimulateArc is where that aim comes
        // down. No frame runs in between, so the direction stays as set.
        foreach (var x in new[] { action.limitX.X, 0f, action.limitX.Y })
            foreach (var yz in new[] { action.LimitY.X, action.LimitY.Y })
            {
                action.direction = new Vector3(x, yz, yz);
                seen.Add(($"landing of aim ({x}, {yz})", action.SimulateArc()[^1]));
            }

        foreach (var (what, where) in seen)
        {
            var pixel = FloatingLabel.ScreenPoint(camera, where, width, height);
            // A null pixel counts as unseen and fails, just as one outside the window does.
            Assert.True(pixel is { } p && p.X > 0 && p.X < width && p.Y > 0 && p.Y < height,
                $"{what} at {where} is seen at {pixel} in a {width}x{height} window");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_hud_element_or_hint_lies_over_the_mortar_or_its_crew(int width, int height)
    {
        using var h = SettledOnLevel1InWindow(width, height);
        var manager = PlayScene.Manager;
        // Every hint, the air-strike button (hidden on level 1 only) and every gunner post there is to buy.
        foreach (var shown in new[] { manager.holdText!, manager.releaseText!, manager.sliderTip, h.Get<Barrage.Game.Screens.HUDPanel>().tip, manager.bomberButton })
            shown.SetActive(true);
        foreach (var post in manager.upgradeManager.gunners)
            post.SetActive(true);
        // One frame lets the window size and the elements just switched on take effect before
        // their rectangles are read.
        h.Frame();
        var camera = Camera.Main(h.Scene)!;
        var ui = h.Scene.GetSystem<UiSystem>();

        Vector3[] crewParts = [Vector3.Zero, Vector3.UnitY * 1.5f];
        // A post is a ring of sandbags 3 m across round a gun: its rim and top as well as its middle.
        Vector3[] postParts = [Vector3.Zero, new(0f, 1.8f, 0f), new(1.5f, 0.6f, 0f), new(-1.5f, 0.6f, 0f), new(0f, 0.6f, 1.5f), new(0f, 0.6f, -1.5f)];
        var guarded = new[] { "Mortar", "LoaderLeft", "LoaderRight", "SquadLeader" }
            .Select(name => (Name: name, Body: h.Find(name).Transform.Position, Parts: crewParts))
            .Concat(manager.upgradeManager.gunners.Select((post, i) => (Name: $"gunner post {i}", Body: post.Transform.Position, Parts: postParts)));
        foreach (var (name, body, parts) in guarded)
        {
            foreach (var part in parts.Select(offset => body + offset))
            {
                var pixel = FloatingLabel.ScreenPoint(camera, part, width, height)!.Value;
                // Rectangles are in canvas units, so the pixel is converted first. Elements with
                // an effective alpha of 0.01 or less are passed over, as they are practically
                // invisible.
                var covering = ui.DrawOrder().Where(g => g.EffectiveAlpha > 0.01f && g.Rect.CanvasRect.Contains(ui.Scaler.ScreenToCanvas(pixel)));
                Assert.True(!covering.Any(), $"{name} at {pixel} lies under {string.Join(", ", covering.Select(g => g.GameObject.Name))} in a {width}x{height} window");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_calls_to_hold_and_release_leave_the_spawn_points_and_the_enemies_first_steps_in_sight(int width, int height)
    {
        using var h = SettledOnLevel1InWindow(width, height);
        var manager = PlayScene.Manager;
        manager.holdText!.SetActive(true);
        manager.releaseText!.SetActive(true);
        h.Frame();
        var camera = Camera.Main(h.Scene)!;
        var ui = h.Scene.GetSystem<UiSystem>();

        foreach (var spawn in h.Scene.FindFirst<Level>()!.spawnPositions)
            foreach (var step in new[] { 0f, 6f, 12f })
            {
                // Samples the way in toward lower Z, 1 m above the spawn point: from a spawn at Z
                // 60 they would lie at 60, 54 and 48.
                var body = spawn.Position + new Vector3(0f, 1f, -step);
                var pixel = ui.Scaler.ScreenToCanvas(FloatingLabel.ScreenPoint(camera, body, width, height)!.Value);
                foreach (var call in new[] { manager.holdText, manager.releaseText })
                    Assert.False(call.GetComponent<UiRect>()!.CanvasRect.Contains(pixel), $"{call.Name} covers {body}, {step} m in from a spawn point, in a {width}x{height} window");
            }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_arcs_beads_stay_apart_on_screen_where_the_longest_aim_comes_down_toward_the_camera(int width, int height)
    {
        using var h = SettledOnLevel1();
        var action = h.Get<MortarAction>();
        var camera = Camera.Main(h.Scene)!;
        action.direction = new Vector3(0f, action.LimitY.Y, action.LimitY.Y);
        // No frame runs after the direction is set, so the arc is recomputed and handed to the
        // line here.
        action.lineRenderer.SetPoints(action.SimulateArc());
        var line = action.lineRenderer;
        // Sizes on the line are pixels of a 1920-pixel-high view, whatever the window's width.
        Vector2? Seen(Vector3 p) => FloatingLabel.ScreenPoint(camera, p, 1920f * width / height, 1920f);

        // Dots places beads along the arc at the line's own spacing, and SpacedOnScreen returns
        // the indexes of those that keep the screen gap. Seen works in a view 1920 high, so a
        // 540x960 window becomes 1080x1920 and a 1920x1080 one about 3413x1920.
        var dots = PolylinePath.Dots(line.Points, line.Spacing);
        var shown = PolylinePath.SpacedOnScreen(dots, Seen, line.ScreenGap!.Value).Select(i => Seen(dots[i])!.Value).ToList();

        // A bead's dark rim is about one and a half times its width.
        var rim = line.ScreenWidth!.Value * 1.4f;
        // Pairs each bead with the next, so Min is the tightest gap between neighbours along the
        // arc.
        var apart = shown.Zip(shown.Skip(1), Vector2.Distance).ToList();
        Assert.True(apart.Min() >= rim, $"two beads {apart.Min():F1} px apart, rims {rim} wide, in a {width}x{height} window");
        var landing = Seen(line.Points[^1])!.Value;
        // Leaving beads out must not cut the line short: the last one shown has to lie within one
        // gap of the landing.
        Assert.True(Vector2.Distance(shown[^1], landing) < line.ScreenGap.Value, "the beads stop short of the landing");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_bead_of_the_arc_is_drawn_over_the_landing_ring(int width, int height)
    {
        using var h = SettledOnLevel1InWindow(width, height);
        var action = h.Get<MortarAction>();
        var camera = Camera.Main(h.Scene)!;
        var line = action.lineRenderer;
        Vector2? Seen(Vector3 p) => FloatingLabel.ScreenPoint(camera, p, 1920f * width / height, 1920f);

        // Takes the lowest lift, the scene's starting one and the highest. The array is built
        // once, so direction.Y is read before the loop changes it.
        foreach (var lift in new[] { action.LimitY.X, action.direction.Y, action.LimitY.Y })
        {
            action.direction = action.direction with { Y = lift, Z = lift };
            line.SetPoints(action.SimulateArc());
            var ring = line.KeepClearOf!;
            var centre = ring.Transform.Position + Vector3.UnitY * ring.GroundOffset;
            var radius = ring.Radius * ring.Transform.LossyScale.X;
            // Twenty-four points 15 degrees apart trace the ring in the world and are then
            // projected, since a circle on the ground does not generally look like a circle on
            // screen.
            var rim = Enumerable.Range(0, 24).Select(i => Seen(centre + radius * new Vector3(MathF.Cos(i * MathF.PI / 12), 0f, MathF.Sin(i * MathF.PI / 12)))!.Value).ToList();

            var dots = PolylinePath.Dots(line.Points, line.Spacing);
            foreach (var i in PolylinePath.SpacedOnScreen(dots, Seen, line.ScreenGap!.Value, ring, line.ScreenWidth!.Value / 2))
                Assert.False(Inside(rim, Seen(dots[i])!.Value), $"a bead at {Seen(dots[i])} lies on the ring round {Seen(centre)} for a lift of {lift} in a {width}x{height} window");
        }
    }

    /// <summary>
    /// Counts how often a ray from p toward greater X crosses the polygon's edges; an odd count
    /// means inside. In a square from (0, 0) to (4, 4), the point (1, 2) crosses only the edge at X
    /// 4 and is inside, while (5, 2) crosses none. The strict comparison of Y at both ends counts a
    /// shared corner once and skips level edges, which would otherwise divide by zero. j starts at
    /// the last point to close the outline.
    /// </summary>
    private static bool Inside(List<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y) && p.X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y) + polygon[i].X)
                inside = !inside;
        return inside;
    }

    [Theory]
    [InlineData(160f, 0f)]
    [InlineData(-160f, 0f)]
    [InlineData(0f, 160f)]
    [InlineData(0f, -160f)]
    public void The_marker_moves_on_screen_the_way_the_finger_drags(float dx, float dy)
    {
        using var h = SettledOnLevel1();
        var camera = Camera.Main(h.Scene)!;
        var aim = h.Get<MortarAction>().aim;
        var start = new Vector2(540f, 1000f);
        h.PointerDown(start, 2);
        var before = FloatingLabel.ScreenPoint(camera, aim.Position, 1080, 1920)!.Value;

        h.PointerMove(start + new Vector2(dx, dy), 30);
        var after = FloatingLabel.ScreenPoint(camera, aim.Position, 1080, 1920)!.Value;

        var moved = after - before;
        // The dot product with the drag's unit vector is the movement along the drag: for (0,
        // -160), a marker shift of (3, -30) gives 30 and passes, while a shift the opposite way is
        // negative.
        Assert.True(Vector2.Dot(moved, Vector2.Normalize(new Vector2(dx, dy))) > 20f, $"a drag of ({dx}, {dy}) moved the marker by {moved} on screen");
    }

    /// <summary>
    /// Runs two seconds so that the checks see the view at rest; the caller disposes the harness.
    /// </summary>
    private static Harness SettledOnLevel1()
    {
        var h = PlayScene.Start(level: 1);
        h.Seconds(2f);
        return h;
    }

    /// <summary>
    /// Changes the size after the two seconds and runs no frame afterwards, so callers that read
    /// HUD rectangles run one themselves first.
    /// </summary>
    private static Harness SettledOnLevel1InWindow(int width, int height)
    {
        var h = SettledOnLevel1();
        h.Input.ScreenWidth = width;
        h.Input.ScreenHeight = height;
        return h;
    }
}

/// <summary>The window draws a freshly loaded scene only after its first frame: that one frame must finish it.</summary>
public sealed class FreshSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void One_frame_after_a_reload_the_view_is_placed_and_the_coins_are_counted(int level)
    {
        using var h = PlayScene.Start(level, prepare: p => StoredKeys.Coin.Write(p.Store, 1234));
        h.Seconds(1f);

        h.Engine.Scenes.ReloadActive();
        h.Frame(); // the reload happens at the end of this frame
        h.Frame(); // the new scene's own first frame

        // The rig is fetched after the reload, as the earlier one belonged to the old scene. Equal
        // positions mean the camera already stands at the aiming view.
        var rig = PlayScene.Manager.cameraController;
        Assert.Equal(rig.aimCamera.Transform.Position, Camera.Main(h.Scene)!.Transform.Position);
        var shown = h.Scene.FindAll<Text>().Where(t => t.GameObject.Name == "Amount" && t.GameObject.ActiveInHierarchy && t.EffectiveAlpha > 0).ToList();
        // Assert.All passes on an empty list, so at least one visible amount is required first.
        Assert.NotEmpty(shown);
        Assert.All(shown, t => Assert.Equal("1234", t.Content));
    }
}
