/*
 * Builds the level-complete panel, switched off, and splits its parts between two owners. The
 * banner, reward, coin texts and collect button go into the fields of the LevelCompletePanel on
 * the root, while the badge, slider and XP count go to the XpManager on the game's object.
 * Pressing the collect button calls the panel's Earn, and the panel also holds the
 * SpreadCollectable set up with the flying coin and its target. Placements come in pairs, one for
 * each window shape.
 */
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Screens;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>
/// The level-complete screen: banner, coin counter, the rank badge over the XP bar, the coins won,
/// and the collect button that flies them into the counter.
/// </summary>
internal static class LevelCompleteScreen
{
    private const float CoinSize = 96f;

    // A landscape window is 1520 units high instead of 1920: the same column, packed tighter.
    private static readonly OrientationLayout.Placement[] Banner =
        [new(Anchor.Top, new Vector2(0f, -160f), new Vector2(1000f, 230f)), new(Anchor.Top, new Vector2(0f, -40f), new Vector2(1000f, 210f))];
    private static readonly OrientationLayout.Placement[] Experience =
        [new(Anchor.Center, new Vector2(0f, 300f), new Vector2(900f, 420f)), new(Anchor.Center, new Vector2(0f, 250f), new Vector2(900f, 420f))];
    private static readonly OrientationLayout.Placement[] Reward =
        [new(Anchor.Center, new Vector2(0f, -120f), new Vector2(700f, 260f)), new(Anchor.Center, new Vector2(0f, -140f), new Vector2(700f, 240f))];
    private static readonly OrientationLayout.Placement[] Collect =
        [new(Anchor.Bottom, new Vector2(0f, 330f), new Vector2(620f, 220f)), new(Anchor.Bottom, new Vector2(0f, 110f), new Vector2(600f, 200f))];
    /// <summary>
    /// The tag keeps 40 units above the collect button in both shapes: the button's top is at 330 +
    /// 220 = 550 in portrait and 110 + 200 = 310 in landscape, and the tag starts at 590 and 350.
    /// Move the two together.
    /// </summary>
    private static readonly OrientationLayout.Placement[] ChestRoomNext =
        [new(Anchor.Bottom, new Vector2(0f, 590f), new Vector2(860f, 100f)), new(Anchor.Bottom, new Vector2(0f, 350f), new Vector2(860f, 90f))];

    /// <summary>
    /// Entry 0 of a pair is portrait and entry 1 landscape; swapping them swaps the layouts. The
    /// portrait one is applied at once, then both are handed to Ui.Orient.
    /// </summary>
    private static Action<UiRect> Oriented(OrientationLayout.Placement[] place) => r =>
    {
        r.Place(place[0].Anchor, place[0].Position, place[0].Size);
        Ui.Orient(r, place[0], place[1]);
    };

    public static GameObject Build(Transform canvas, GameManager game, EconomyContent content)
    {
        var root = Ui.Panel(canvas, "LevelCompletePanel", active: false);
        Ui.Backdrop(root.Transform);
        var screen = root.AddComponent<LevelCompletePanel>(s =>
        {
            s.game = game;
            s.coins = game.GetComponent<CoinManager>()!;
            s.levels = game.GetComponent<LevelManager>()!;
            s.xp = game.GetComponent<XpManager>()!;
        });

        var banner = Ui.Group(root.Transform, "LevelCompleteText", Oriented(Banner));
        Ui.Box(banner.Transform, "Ribbon", Palette.Blue.Edge, r => r.Stretch(), cornerRadius: 50f);
        Ui.Box(banner.Transform, "Face", Palette.Blue.Face, r => r.Stretch(12f), cornerRadius: 42f);
        Ui.Label(banner.Transform, "Title", "LEVEL COMPLETE!", 110f, r => r.Stretch(), Palette.Gold);
        // Banner, reward, chest-room tag and collect button each start off, apart from the root's
        // own switch, so showing the root does not show them.
        banner.SetActive(false);
        screen.levelCompleteText = banner;

        screen.totalCoinText = Widgets.CoinCounter(root.Transform, "TotalCoin", r => r.Place(Anchor.TopRight, new Vector2(-30f, -30f), new Vector2(320f, 100f)), 100f);
        // The coins fly into the counter's own coin, which pulses as each one lands.
        var counter = screen.totalCoinText.Transform.Parent!.Find("CoinIcon")!.GameObject;
        // The lookup above relies on the counter widget keeping a child named "CoinIcon" beside
        // its text; rename it in both places or the build fails here.
        counter.AddComponent<Animator>().Controller = ScreenAnimations.CollectableScale();

        BuildXpBar(root.Transform, game.GetComponent<XpManager>()!, content.Xp);

        var reward = Ui.Group(root.Transform, "LevelCollectable", Oriented(Reward));
        Ui.Box(reward.Transform, "Plate", Palette.Track, r => r.Stretch(), cornerRadius: 60f);
        // Coin and amount meet without overlapping: the coin covers -280 to -100 from the plate's
        // middle, the text -100 to 320.
        var coin = Widgets.Coin(reward.Transform, "RewardCoin", r => r.Place(Anchor.Center, new Vector2(-190f, 0f), new Vector2(180f, 180f)));
        screen.levelCoinText = Ui.Label(reward.Transform, "LevelCoinText", "+0", 130f, r => r.Place(Anchor.Center, new Vector2(110f, 0f), new Vector2(420f, 200f)), Palette.Gold);
        reward.SetActive(false);
        screen.levelCollectable = reward;

        // This sits on the reward coin, inside the group just switched off. Its target is the
        // counter's coin, so the counter has to be built before this step.
        var spread = coin.GameObject.AddComponent<SpreadCollectable>();
        spread.spawnObject = Widgets.FlyingCoin(CoinSize);
        spread.targetObject = counter;
        spread.spreadRangeX = content.FlyOut.SpreadRangeX;
        spread.spreadRangeY = content.FlyOut.SpreadRangeY;
        spread.startSize = content.FlyOut.StartSize;
        spread.spawnCount = content.FlyOut.SpawnCount;
        screen.spreadCollectable = spread;

        var collect = Ui.Button(root.Transform, "CollectButton", "COLLECT", Palette.Green,
            Oriented(Collect), fontSize: 110f);
        collect.OnClick(screen.Earn);
        var chestRoom = Widgets.Tag(root.Transform, "ChestRoomText", "BOSS BEATEN: CHEST ROOM NEXT!", Palette.Red.Face,
            Oriented(ChestRoomNext), 52f).GameObject;
        chestRoom.AddComponent<Animator>().Controller = ScreenAnimations.Attention(0.06f);
        chestRoom.SetActive(false);
        screen.chestRoomText = chestRoom;
        collect.GameObject.SetActive(false);
        // The field is called replayButton, but what it holds is the COLLECT button, whose click
        // runs Earn.
        screen.replayButton = collect.GameObject;
        return root;
    }

    private const float XpFontSize = 56f;
    private const float XpSpace = 8f;
    /// <summary>
    /// Count and goal each get a box this wide, one ending 8 units left of the bar's middle and one
    /// starting 8 units right of it. Each reaches 368 units out, inside the bar's half width of
    /// 410.
    /// </summary>
    private const float XpHalfWidth = 360f;

    private static void BuildXpBar(Transform root, XpManager xp, XpTuning tuning)
    {
        // The manager and the goal label below take their figures from the same tuning. The label
        // is written once and no reference to it is kept, so the two must be built from one set of
        // values.
        xp.Configure(tuning);
        var holder = Ui.Group(root, "Experience", Oriented(Experience));
        // These badges belong to the XpManager; the HUD has a set of its own, held by its panel.
        var ranks = RankBadges.Build(holder.Transform, "RankBadge", r => r.Place(Anchor.Top, new Vector2(0f, -10f), new Vector2(200f, 200f)), 200f);
        ranks.GameObject.AddComponent<Animator>().Controller = ScreenAnimations.Upgraded();
        xp.rankSystem = ranks;

        var track = Ui.Box(holder.Transform, "XpBar", Palette.Track, r => r.Place(Anchor.Bottom, new Vector2(0f, 60f), new Vector2(820f, 90f)), cornerRadius: 45f);
        // The inset of 10 leaves a fill 70 units high, so a radius of 35 keeps its ends round like
        // the track's.
        var fill = Ui.Fill(track.Transform, "Fill", Palette.Gold, r => r.Stretch(10f), FillMethod.Horizontal, cornerRadius: 35f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        xp.slider = slider;
        // The count ends and what it climbs to begins at the bar's middle, so the pair reads as one
        // centred "850 / 1000" toward the next rank, whatever the count's width.
        xp.text = Ui.Label(track.Transform, "XpText", "0", XpFontSize,
            r => r.Place(Anchor.Center, new Vector2(-XpSpace, 0f), new Vector2(XpHalfWidth, 90f), new Vector2(1f, 0.5f)));
        xp.text.Alignment = TextAnchor.MiddleRight;
        // Placed outside the bar: it covers -505 to -415 while the bar starts at -410, so it
        // reaches 55 units past the 900-wide holder.
        Ui.Label(holder.Transform, "XpLabel", "XP", 48f, r => r.Place(Anchor.Bottom, new Vector2(-460f, 60f), new Vector2(90f, 90f)));
        var goal = Ui.Label(track.Transform, "XpGoal", "/ " + tuning.MaxXp.ToString(System.Globalization.CultureInfo.InvariantCulture), XpFontSize,
            r => r.Place(Anchor.Center, new Vector2(XpSpace, 0f), new Vector2(XpHalfWidth, 90f), new Vector2(0f, 0.5f)));
        goal.Alignment = TextAnchor.MiddleLeft;

        // The tag starts 130 units right of the middle, 30 clear of the 200-wide badge's edge.
        var rankUp = Widgets.Tag(holder.Transform, "RankUp", "RANK UP!", Palette.Red.Face, r => r.Place(Anchor.Top, new Vector2(260f, -60f), new Vector2(260f, 80f)), 48f).GameObject;
        rankUp.AddComponent<Animator>().Controller = ScreenAnimations.Attention(0.12f);
        rankUp.SetActive(false);
        // Despite its name, this field receives the RANK UP! tag, which starts hidden.
        xp.upgradecam = rankUp;
    }
}
