/*
 * Follows the announcement of a newly met enemy kind through the panel, the camera rig, the stored
 * keys and the HUD tip. The tests that expect an announcement mark all kinds as seen and then
 * clear the soldier's key, so the first wave of level 5 sets it off. Another test leaves the key
 * set and expects no announcement. The last one skips the battle and calls the panel's Show for
 * each listed kind to check the length of its texts.
 */
using Barrage.Testing;
using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Presentation;
using Barrage.Game.Screens;
using Barrage.Platform.Rendering;
using Barrage.Platform.Rendering.Cameras;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Screens;

/// <summary>The first sighting of an enemy kind, on the real play scene.</summary>
public sealed class NewEnemyAnnouncementTests
{
    [Fact]
    public void The_first_soldier_ever_met_is_named_on_screen_while_the_view_holds_on_it_for_three_seconds()
    {
        using var h = PlayScene.Start(level: 5, levelIndex: 4, prepare: h =>
        {
            PlayScene.SeenAll(h);
            // This must come after SeenAll, which would otherwise overwrite it. With the soldier's
            // key alone back at 0, a panel that comes up can only be about the soldier.
            StoredKeys.Named(UnitType.soldier).Write(h.Store, 0);
        });
        PlayScene.Play(h);
        var manager = PlayScene.Manager;
        var level = manager.levelManager.CurrentLevel!;
        var rig = manager.cameraController;
        var brain = h.Get<CameraBrain>();

        Assert.True(h.RunUntil(() => level.spawnedTroops.Count > 0, maxSeconds: 3f), "no wave came");
        var panel = manager.newEnemyPanel;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("SOLDIER", panel.GetComponent<NewEnemyPanel>()!.nameText.Content);
        Assert.Equal(CameraRig.ShowState, rig.animator.GetInteger(CameraController.StateParameter));
        // The key is already 1 while the panel is still up, so the meeting is recorded when the
        // announcement starts and not when it ends.
        Assert.Equal(1, h.Store.GetInt("soldier", 0));
        // The first soldier of the wave is the one met first; the rest of the wave is no longer new.
        var shown = level.spawnedTroops[0].Transform;
        Assert.Same(shown, rig.showCam.Follow);

        // The animator's state is checked at once, but the view itself only after 1.1 seconds,
        // which leaves the camera time to arrive before its direction and distance are measured.
        h.Seconds(1.1f);
        Assert.Same(rig.showCam, brain.LiveCamera);
        var view = Camera.Main(h.Scene)!.Transform;
        var toUnit = Vector3.Normalize(shown.Position - view.Position);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // 0.98 allows about 11 degrees.
        Assert.True(Vector3.Dot(view.Forward, toUnit) > 0.98f, $"the view looks along {view.Forward}, the unit is along {toUnit}");
        Assert.True(Vector3.Distance(view.Position, shown.Position) < 12f, $"the view is {Vector3.Distance(view.Position, shown.Position)} away");
        Assert.True(panel.ActiveInHierarchy);

        // These 2 seconds and the 1.1 before make 3.1 since the sighting, just past the
        // three-second hold.
        h.Seconds(3f - 1f);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(CameraRig.AimState, rig.animator.GetInteger(CameraController.StateParameter));
        Assert.Same(rig.aimCamera, brain.LiveCamera);
        Assert.Equal(0, h.Engine.HookFailures);
    }

    [Fact]
    public void The_hud_tip_is_faded_out_while_the_announcement_covers_its_place_and_back_after()
    {
        using var h = PlayScene.Start(level: 5, levelIndex: 4, prepare: h =>
        {
            PlayScene.SeenAll(h);
            StoredKeys.Named(UnitType.soldier).Write(h.Store, 0);
        });
        PlayScene.Play(h);
        var manager = PlayScene.Manager;
        var tip = h.Get<HUDPanel>().tip.GetComponent<Image>()!;
        var shown = tip.EffectiveAlpha;
        // Guards the later comparisons: a tip that was invisible from the start would pass both of
        // them.
        Assert.True(shown > 0.5f, $"the tip shows at {shown} before any enemy came");

        Assert.True(h.RunUntil(() => manager.newEnemyPanel.ActiveSelf, maxSeconds: 3f), "no announcement came");
        h.Frame();
        // The tip must stay active, so it is hidden through its alpha and not by being switched
        // off.
        Assert.True(tip.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, tip.EffectiveAlpha);

        Assert.True(h.RunUntil(() => !manager.newEnemyPanel.ActiveSelf, maxSeconds: 3f + 1f));
        h.Frame();
        Assert.Equal(shown, tip.EffectiveAlpha, 3);
    }

    [Fact]
    public void A_kind_already_met_is_not_announced_again()
    {
        using var h = PlayScene.Start(level: 5, levelIndex: 4, prepare: PlayScene.SeenAll);
        PlayScene.Play(h);
        var manager = PlayScene.Manager;

        // A soldier has to be on the field first, or the missing panel would prove nothing. The
        // further second gives a late announcement time to show up.
        Assert.True(h.RunUntil(() => manager.levelManager.CurrentLevel!.spawnedTroops.Count > 0, maxSeconds: 3f));
        h.Seconds(1f);

        Assert.False(manager.newEnemyPanel.ActiveInHierarchy);
        Assert.NotEqual(CameraRig.ShowState, manager.cameraController.animator.GetInteger(CameraController.StateParameter));
    }

    [Theory]
    [InlineData(UnitType.soldier)]
    [InlineData(UnitType.granade)]
    [InlineData(UnitType.big)]
    [InlineData(UnitType.rpg)]
    [InlineData(UnitType.sniper)]
    [InlineData(UnitType.jeep)]
    [InlineData(UnitType.tank)]
    public void Every_kind_has_a_name_that_fits_the_panel_at_a_glance(UnitType type)
    {
        using var h = PlayScene.Start(level: 5, levelIndex: 4);
        h.Frame();
        var panel = PlayScene.Manager.newEnemyPanel.GetComponent<NewEnemyPanel>()!;

        panel.Show(type);

        Assert.False(string.IsNullOrWhiteSpace(panel.nameText.Content));
        Assert.False(string.IsNullOrWhiteSpace(panel.lineText.Content));
        // Both bounds are inclusive and count characters: "SOLDIER" has 7, well within 3 to 16.
        Assert.InRange(panel.nameText.Content.Length, 3, 16);
        Assert.InRange(panel.lineText.Content.Length, 10, 40);
    }
}
