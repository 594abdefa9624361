/*
 * Shows the listed HUD pieces together at several window shapes and checks that they stay on the
 * canvas and do not overlap. Play is started first, then the pieces are switched on by hand and
 * one frame lays them out.
 */
using Barrage.Game.Tests.Flow;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Screens;

public sealed class HudLayoutTests
{
    // The tip and the call stand for the hints that take their places in turn (the bomb-line tip, "RELEASE TO FIRE").
    private static readonly string[] Pieces =
        ["CoinCounter", "Rank", "Wave", "PauseButton", "LevelProgress", "BonusLevel", "Tip", "HoldText", "ReloadBackground", "BomberButton"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 1000)]
    [InlineData(360, 640)]
    [InlineData(1230, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Every_hud_piece_shown_at_once_stands_apart_inside_the_window(int width, int height)
    {
        using var h = PlayScene.Start(level: 5, levelIndex: 4, prepare: PlayScene.SeenAll);
        h.Input.ScreenWidth = width;
        h.Input.ScreenHeight = height;
        PlayScene.Play(h);
        var hud = h.Scene.FindIncludingInactive("HUDPanel")!.Transform;
        var shown = Pieces.Select(name => hud.FindDeep(name)!.GameObject).ToList();
        // Some pieces are hidden in normal play, so activating them tests the fullest HUD.
        foreach (var piece in shown) piece.SetActive(true);
        h.Frame();

        var canvas = h.Scene.GetSystem<UiSystem>().Scaler.CanvasSize;
        var rects = shown.Select(p => (p.Name, Rect: p.GetComponent<UiRect>()!.CanvasRect)).ToList();
        foreach (var (name, rect) in rects)
        {
            // The bounds are inclusive: a piece may touch the canvas edge.
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= canvas.X && rect.Y + rect.Height <= canvas.Y,
                $"{name} {rect} reaches out of the {canvas} canvas at {width}x{height}");
            // Ordering by name visits a pair once and skips the piece itself. It relies on the
            // names being distinct, as two equal names would not be compared.
            foreach (var (other, otherRect) in rects.Where(r => string.CompareOrdinal(r.Name, name) > 0))
                Assert.False(rect.X < otherRect.X + otherRect.Width && otherRect.X < rect.X + rect.Width && rect.Y < otherRect.Y + otherRect.Height && otherRect.Y < rect.Y + rect.Height,
                    $"{name} {rect} overlaps {other} {otherRect} at {width}x{height}");
        }
    }
}
