using System.Numerics;
using Barrage.Game.Defence.Hazards;
using Barrage.Game.Levels;
using Barrage.Game.Screens;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Presentation;

/// <summary>The aiming view of the real play scene frames the mortar and the whole field at every window shape.</summary>
public sealed class FieldFramingTests
{
    // Tall phones, the portrait default, 4:3, a low desktop window and full HD, on the first level, whose enemies all come up the field.
    public static TheoryData<int, int> Windows() => new() { { 360, 1000 }, { 360, 640 }, { 540, 960 }, { 1024, 768 }, { 1230, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_mortar_its_crew_and_the_enemies_way_in_are_seen_clear_of_the_hud(int width, int height)
    {
        using var h = InPlay(1, width, height);
        var camera = Camera.Main(h.Scene)!;
        var ui = h.Scene.GetSystem<UiSystem>();
        var field = h.Scene.FindFirst<Level>()!;
        var basis = field.baseTransform.Transform.Position;

        var seen = new List<(string What, Vector3 Where)>();
        foreach (var name in new[] { "Mortar", "LoaderLeft", "LoaderRight", "SquadLeader" })
            foreach (var rise in new[] { 0f, 1.6f })
                seen.Add((name, h.Find(name).Transform.Position + Vector3.UnitY * rise));
        foreach (var spawn in field.spawnPositions)
        {
            var toward = Vector3.Normalize(basis - spawn.Position with { Y = basis.Y });
            foreach (var step in new[] { 0f, 6f, 12f })
                foreach (var rise in new[] { 0f, 1.8f })
                    seen.Add(($"{step} m in from {spawn.GameObject.Name}", spawn.Position + toward * step + Vector3.UnitY * rise));
        }

        var shown = ui.DrawOrder().Where(g => g.EffectiveAlpha > 0.01f).ToList();
        foreach (var (what, where) in seen)
        {
            var pixel = FloatingLabel.ScreenPoint(camera, where, width, height);
            Assert.True(pixel is { } p && p.X > 0 && p.X < width && p.Y > 0 && p.Y < height,
                $"{what} at {where} is seen at {pixel} in a {width}x{height} window");
            var covering = shown.Where(g => g.Rect.CanvasRect.Contains(ui.Scaler.ScreenToCanvas(pixel!.Value))).Select(g => g.GameObject.Name).ToList();
            Assert.True(covering.Count == 0, $"{what} at {pixel} lies under {string.Join(", ", covering)} in a {width}x{height} window");
        }
    }

    [Theory]
    [InlineData(360, 1000)]
    [InlineData(360, 640)]
    public void A_tall_window_shows_no_more_sky_than_the_hud_covers_at_the_top(int width, int height)
    {
        using var h = InPlay(1, width, height);
        var camera = Camera.Main(h.Scene)!;
        var ui = h.Scene.GetSystem<UiSystem>();
        var eye = camera.Transform;
        var level = Vector3.Normalize(eye.Forward with { Y = 0f });
        var horizon = FloatingLabel.ScreenPoint(camera, eye.Position + level * 10000f, width, height)!.Value;

        var band = ui.Scaler.CanvasToScreen(new Vector2(0f, Lowest(h, "HUDPanel"))).Y;
        Assert.True(horizon.Y >= band, $"the horizon at {horizon.Y:F0} px is under the HUD's top band ending at {band:F0} px in a {width}x{height} window");
    }

    [Theory]
    [InlineData(360, 1000)]
    [InlineData(400, 900)]
    public void A_tall_window_keeps_the_mortar_as_low_on_screen_as_the_framed_shape_does(int width, int height)
    {
        float MortarShareOfHeight(int w, int ht)
        {
            using var h = InPlay(1, w, ht);
            var pixel = FloatingLabel.ScreenPoint(Camera.Main(h.Scene)!, h.Find("Mortar").Transform.Position, w, ht)!.Value;
            return pixel.Y / ht;
        }

        Assert.Equal(MortarShareOfHeight(540, 960), MortarShareOfHeight(width, height), 0.02f);
    }

    // The lowest lower edge, in canvas units from the bottom, of the shown pieces in the upper half of the panel.
    private static float Lowest(Harness h, string panel)
    {
        var ui = h.Scene.GetSystem<UiSystem>();
        var canvas = ui.Scaler.CanvasSize;
        return ui.DrawOrder()
            .Where(g => g.EffectiveAlpha > 0.01f && IsUnder(g.GameObject, panel) && g.Rect.CanvasRect.Y > canvas.Y / 2)
            .Min(g => g.Rect.CanvasRect.Y);
    }

    private static bool IsUnder(GameObject piece, string panel)
    {
        for (var t = piece.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Name == panel) return true;
        return false;
    }

    /// <summary>
    /// The level in play in a window of that size, with the calls, the bomber button and the reload pill up. The tips
    /// are left out: they are up only until the first touch or while the line strike is aimed, and stand over the horizon.
    /// </summary>
    private static Harness InPlay(int level, int width, int height)
    {
        var h = PlayScene.Start(level);
        h.Input.ScreenWidth = width;
        h.Input.ScreenHeight = height;
        h.Frame();
        if (level > 1) h.Get<HomePanel>().Play();
        h.Seconds(2f);
        var manager = PlayScene.Manager;
        foreach (var piece in new[] { manager.holdText!, manager.releaseText!, manager.bomberButton, manager.bg })
            piece.SetActive(true);
        foreach (var tip in new[] { manager.sliderTip, h.Get<HUDPanel>().tip })
            tip.SetActive(false);
        h.Frame();
        return h;
    }
}
