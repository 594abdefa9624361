/*
 * Checks at several window sizes that the pieces of the HUD, the level-complete screen and the
 * chest room neither overlap nor leave the window. Each test sets the size on the harness input,
 * brings its screen up and hands the named pieces' canvas rectangles to LayoutChecks. The HUD and
 * level-complete tests share AssertShownApart, while the chest room builds its own list because
 * its number of chests comes from the room.
 */
using Barrage.Testing;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Screens;

public sealed class ScreenLayoutTests
{
    // The tip and the call stand for the hints that take their places in turn (the bomb-line tip, "RELEASE TO FIRE").
    private static readonly string[] Pieces =
        ["CoinCounter", "Rank", "Wave", "PauseButton", "LevelProgress", "BonusLevel", "Tip", "HoldText", "ReloadBackground", "BomberButton", "BomberReminder"];

    /// <summary>
    /// Width comes first. The sizes run from narrow portrait, 360 by 1000, to wide landscape, 1920
    /// by 1080.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 360, 1000 }, { 360, 640 }, { 1230, 720 }, { 1024, 768 }, { 1920, 1080 } };

    private static readonly string[] CompletePieces = ["LevelCompleteText", "TotalCoin", "RankBadge", "XpBar", "LevelCollectable", "ChestRoomText", "CollectButton"];

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_hud_piece_shown_at_once_stands_apart_inside_the_window(int width, int height)
    {
        using var h = PlayScene.Start(level: 5, levelIndex: 4, prepare: PlayScene.SeenAll);
        h.Input.ScreenWidth = width;
        h.Input.ScreenHeight = height;
        PlayScene.Play(h);
        AssertShownApart(h, "HUDPanel", Pieces, width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_level_complete_screens_pieces_stand_apart_inside_the_window(int width, int height)
    {
        var (h, _, _) = ScreenScene.Start(level: 6);
        // A deconstructed variable cannot carry using itself, so this second name is what disposes
        // the harness when the test ends.
        using var _h = h;
        h.Input.ScreenWidth = width;
        h.Input.ScreenHeight = height;
        ScreenScene.Win(h);
        AssertShownApart(h, "LevelCompletePanel", CompletePieces, width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_chest_rooms_pieces_stand_apart_inside_the_window(int width, int height)
    {
        var (h, room) = Chests.ChestRoom.Start(prepare: p =>
        {
            p.Input.ScreenWidth = width;
            p.Input.ScreenHeight = height;
        });
        using var _h = h;
        h.Frames(2);
        // The key offer takes the keys' place once they are spent: one of the two stands for both.
        var names = new[] { "ChestTitle", "Hint", "ChestCoins", "KeysContainer", "LeaveChestsButton" }
            .Concat(Enumerable.Range(0, room.chests.Count).Select(i => "Chest" + i));
        var panel = room.Transform;

        var canvas = h.Scene.GetSystem<UiSystem>().Scaler.CanvasSize;
        // A name missing under the room ends in an exception and is not skipped, so renaming a
        // piece breaks the test visibly.
        LayoutChecks.AssertApart([.. names.Select(n => (n, panel.FindDeep(n)!.GameObject.GetComponent<UiRect>()!.CanvasRect))], $"at {width}x{height}", canvas);
    }

    // Turns every named piece on at once, as the busiest moment would show them, and checks none overlaps another.
    private static void AssertShownApart(Harness h, string panelName, string[] pieces, int width, int height)
    {
        var panel = h.Scene.FindIncludingInactive(panelName)!.Transform;
        var shown = pieces.Select(name => panel.FindDeep(name)!.GameObject).ToList();
        // Only the pieces are switched on, not the panel above them, so a caller has to bring its
        // screen up first.
        foreach (var piece in shown) piece.SetActive(true);
        // The frame lets the layout take in the new window size and the pieces just switched on
        // before their rectangles are read.
        h.Frame();

        var canvas = h.Scene.GetSystem<UiSystem>().Scaler.CanvasSize;
        LayoutChecks.AssertApart([.. shown.Select(p => (p.Name, p.GetComponent<UiRect>()!.CanvasRect))], $"at {width}x{height}", canvas);
    }
}
