/*
 * Tests skin selection on the running play scene, from stored keys to the images and labels on
 * screen. Start writes the selected index and the ownership flags before the scene wakes, so the
 * skin manager meets them as a returning player's save. The tests then let frames run, act through
 * a button or the manager itself, and compare both the store and the widgets with the manager's
 * skins list. Coins gathers the coin images whose sprites have to follow the selection.
 */
using Barrage.Game.Flow;
using Barrage.Game.Presentation.Skins;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Presentation;

public class SkinTests
{
    private static Harness Start(int selected, params int[] owned) => PlayScene.Start(level: 6, prepare: p =>
    {
        StoredKeys.SkinIndex.Write(p.Store, selected);
        foreach (var skin in owned) StoredKeys.SkinOwned(skin).Write(p.Store, 1);
    });

    /// <summary>
    /// Inactive objects are included, so callers filter on ActiveInHierarchy when they need only
    /// the coins on screen.
    /// </summary>
    private static List<Image> Coins(Harness h) =>
        [.. h.Scene.FindAll<Skin>(includeInactive: true).Where(s => s.spriteType == SpriteType.Coin && s.uiType == UIType.Sprite).Select(s => s.GetComponent<Image>()!)];

    /// <summary>
    /// Index 2 is kept when skin 2 is owned. It falls back to 0 when it is not owned, when 9 names
    /// no owned skin, and when the index is -1.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 2 }, 2)]
    [InlineData(2, new int[0], 0)]
    [InlineData(9, new[] { 1, 2, 3 }, 0)]
    [InlineData(-1, new int[0], 0)]
    public void A_stored_selection_survives_a_restart_while_it_names_an_owned_skin(int stored, int[] owned, int expected)
    {
        using var h = Start(stored, owned);
        h.Seconds(1f);
        var skins = h.Get<SkinManager>();

        Assert.Equal(expected, skins.SelectedIndex);
        // The fallback has to reach the store too, not only the manager's memory.
        Assert.Equal(expected, StoredKeys.SkinIndex.Read(h.Store));
        Assert.Equal(skins.skins[expected].playButton, h.Find("PlayButton").GetComponent<Image>()!.Sprite);
        Assert.All(Coins(h).Where(c => c.GameObject.ActiveInHierarchy), c => Assert.Equal(skins.skins[expected].coin, c.Sprite));
    }

    [Fact]
    public void Changing_the_skin_updates_every_skinned_widget_at_once_and_later_ones_at_their_first_frame()
    {
        using var h = Start(0, 1);
        h.Seconds(1f);
        var skins = h.Get<SkinManager>();
        // ToList fixes these widgets before the press, so the later check proves that the same
        // live objects changed sprite.
        var coins = Coins(h).Where(c => c.GameObject.ActiveInHierarchy).ToList();
        Assert.True(coins.Count >= 3, "the home screen's counter and the shop's price tags");

        PlayScene.Press(h, "SkinOption1");

        var jungle = skins.skins[1];
        Assert.Equal(1, StoredKeys.SkinIndex.Read(h.Store));
        Assert.All(coins, c => Assert.Equal(jungle.coin, c.Sprite));
        Assert.Equal(jungle.playButton, h.Find("PlayButton").GetComponent<Image>()!.Sprite);
        Assert.Equal(jungle.playButtonColor, h.Find("PlayButton").Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Color);
        Assert.True(h.Find("SkinOption1").Transform.Find("Selected")!.GameObject.ActiveSelf);
        Assert.False(h.Find("SkinOption0").Transform.Find("Selected")!.GameObject.ActiveSelf);

        // The payout screen's coins wake only when it first shows.
        PlayScene.Manager.panelManager.ChangeState(Panels.LevelCompletePanel, true, 0f);
        h.RunUntil(() => h.Find("LevelCompletePanel").ActiveSelf, 0.1f);
        var payout = Coins(h).Where(c => c.Transform.IsChildOf(h.Find("LevelCompletePanel").Transform) && c.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(payout);
        Assert.All(payout, c => Assert.Equal(jungle.coin, c.Sprite));
    }

    [Fact]
    public void A_locked_skin_shows_its_lock_and_cannot_be_chosen()
    {
        using var h = Start(0);
        h.Frame();
        var option = h.Find("SkinOption2");

        Assert.True(option.Transform.Find("Locked")!.GameObject.ActiveSelf);
        Assert.False(option.GetComponent<Button>()!.IsPressable);
        // Calling the manager directly goes past the unpressable button, so the refusal has to
        // come from ChangeSkin.
        h.Get<SkinManager>().ChangeSkin(2);
        Assert.Equal(0, StoredKeys.SkinIndex.Read(h.Store));
    }

    [Fact]
    public void A_second_manager_removes_its_own_object_and_the_first_stays()
    {
        using var h = Start(0);
        h.Frame();
        var first = h.Get<SkinManager>();

        var second = h.Scene.Create("SecondSkins").AddComponent<SkinManager>();
        // The check on the second object waits for this frame, which gives its removal time to
        // happen.
        h.Frame();

        Assert.False(second.GameObject.IsAlive);
        Assert.Same(first, SkinManager.Instance);
    }
}
