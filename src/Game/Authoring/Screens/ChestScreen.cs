/*
 * Lays out the chest room and wires its parts to the ChestPanel component that runs it. Build
 * makes the hidden panel, the ChestPanel and the coin counter, then passes the component down
 * through BuildRoom so that the helpers can fill its lists of chests and keys and its button
 * references. The two prize templates are made once and shared by the whole grid. Animations find
 * their targets by child name and change state through the integer ChestPanel.StateParameter, so
 * the object names here are part of the behaviour.
 */
using System.Numerics;
using Barrage.Game.Chests;
using Barrage.Game.Economy;
using Barrage.Game.Screens;
using Barrage.Platform.Animation;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>
/// The chest room: a three-by-three grid of chests under the title, the coin counter the prizes fly
/// into, the row of keys, and the offers that take the keys' place when they run out.
/// </summary>
internal static class ChestScreen
{
    /// <summary>
    /// BuildChest centres the grid by subtracting 1 from the column number, which fits a count of
    /// three; another count needs that offset changed too.
    /// </summary>
    public const int Columns = 3;
    public const int Rows = 3;

    private static readonly Vector2 Cell = new(300f, 280f);
    /// <summary>
    /// Height of the top row's centre above the room's centre. Rows step down by 294 (280 plus a
    /// gap of 14), which gives 370, 76 and -218.
    /// </summary>
    private const float GridTop = 370f;
    private static readonly Color Wood = Color.FromHex("#A0602C");
    private static readonly Color WoodLight = Color.FromHex("#C97E3C");
    private static readonly Color WoodDark = Color.FromHex("#6B3A18");

    public static GameObject Build(Transform canvas, EconomyContent content)
    {
        var root = Ui.Panel(canvas, "ChestPanel", active: false);
        // Nearly opaque: the level waiting behind would crowd the chests.
        Ui.Box(root.Transform, "Backdrop", Palette.Night.WithAlpha(0.93f), r => r.Stretch());
        var room = root.AddComponent<ChestPanel>();
        // The counter hangs from the root and not from the scaled room, so it keeps its size and
        // corner when the room shrinks. It must be set before BuildRoom, which reaches the coin
        // icon through this text.
        room.coinText = Widgets.CoinCounter(root.Transform, "ChestCoins", r => r.Place(Anchor.TopRight, new Vector2(-24f, -20f), new Vector2(290f, 96f)), 96f);

        // The room is laid out on the reference height; a landscape window shows it whole, shrunk.
        var layout = Ui.Group(root.Transform, "Room", r => r.Place(Anchor.Center, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight)));
        layout.AddComponent<ScaleToFit>().contentHeight = Canvas.ReferenceHeight;
        BuildRoom(layout.Transform, room, content);
        return root;
    }

    private static void BuildRoom(Transform root, ChestPanel room, EconomyContent content)
    {
        var banner = Ui.Group(root, "ChestTitle", r => r.Place(Anchor.Top, new Vector2(0f, -170f), new Vector2(860f, 190f)));
        Ui.Box(banner.Transform, "Ribbon", Palette.Orange.Edge, r => r.Stretch(), cornerRadius: 44f);
        Ui.Box(banner.Transform, "Face", Palette.Orange.Face, r => r.Stretch(12f), cornerRadius: 36f);
        Ui.Label(banner.Transform, "Title", "CHEST ROOM", 100f, r => r.Stretch(), Palette.Gold);
        Ui.Label(root, "Hint", "EACH KEY OPENS ONE CHEST", 52f, r => r.Place(Anchor.Top, new Vector2(0f, -368f), new Vector2(900f, 70f)));
        // Goes from the amount text up to its parent and down to the child named CoinIcon. If that
        // name or nesting changes in the counter widget, the lookup finds nothing and this line
        // throws.
        var counter = room.coinText.Transform.Parent!.Find("CoinIcon")!.GameObject;
        counter.AddComponent<Animator>().Controller = ScreenAnimations.CollectableScale();
        room.spreadTarget = counter;

        var prizes = new List<ChestUI.PrizePiece>
        {
            new(ChestUI.PrizeType.Normal, PrizeTemplate(ChestUI.PrizeType.Normal, content, counter)),
            new(ChestUI.PrizeType.Best, PrizeTemplate(ChestUI.PrizeType.Best, content, counter)),
        };
        // Chests are added in index order, so the number a button passes to ChooseChest matches
        // the chest's place in room.chests.
        for (var i = 0; i < Columns * Rows; i++) room.chests.Add(BuildChest(root, room, i, prizes));

        BuildKeys(root, room);
        BuildOffers(root, room, content.Chests.KeyPrice);
    }

    private static ChestUI BuildChest(Transform root, ChestPanel room, int index, List<ChestUI.PrizePiece> prizes)
    {
        // Columns come out as -1, 0 or 1, and rows count down from the top. Index 5 gives column 1
        // and row 1, so its centre lies at x = 330 and y = 370 - 294 = 76.
        var column = index % Columns - 1;
        var row = index / Columns;
        var at = new Vector2(column * (Cell.X + 30f), GridTop - row * (Cell.Y + 14f));
        var slot = Ui.Box(root, "Chest" + index, Palette.Track, r => r.Place(Anchor.Center, at, Cell), cornerRadius: 40f);
        // Locked chests dim only a little: the prizes shown in them stay readable.
        var button = slot.GameObject.AddComponent<Button>().OnClick(() => room.ChooseChest(index));
        button.DisabledTint = new Color(0.82f, 0.82f, 0.82f, 1f);
        var chest = slot.GameObject.AddComponent<ChestUI>();
        chest.prizes = [.. prizes];
        // The animator sits on the slot because the clips address their targets by paths below it:
        // Closed, Closed/Lid and Closed/LidFace. Renaming those children cuts them off from the
        // animations.
        chest.animator = slot.GameObject.AddComponent<Animator>();
        chest.animator.Controller = ChestAnimations();

        var visual = Ui.Group(slot.Transform, "Closed", r => r.Place(Anchor.Center, new Vector2(0f, -6f), new Vector2(230f, 200f)));
        Part(visual.Transform, "Shadow", Palette.Ink.WithAlpha(0.35f), new Vector2(0f, -0.47f), new Vector2(0.96f, 0.1f), 20f);
        Part(visual.Transform, "Body", WoodDark, new Vector2(0f, -0.18f), new Vector2(1f, 0.62f), 18f);
        Part(visual.Transform, "BodyFace", Wood, new Vector2(0f, -0.16f), new Vector2(0.9f, 0.5f), 12f);
        Part(visual.Transform, "Lid", WoodDark, new Vector2(0f, 0.26f), new Vector2(1.04f, 0.42f), 30f);
        Part(visual.Transform, "LidFace", WoodLight, new Vector2(0f, 0.28f), new Vector2(0.94f, 0.32f), 24f);
        Part(visual.Transform, "BandLeft", Palette.Gold, new Vector2(-0.3f, 0f), new Vector2(0.1f, 0.96f), 6f);
        Part(visual.Transform, "BandRight", Palette.Gold, new Vector2(0.3f, 0f), new Vector2(0.1f, 0.96f), 6f);
        var lockIcon = Ui.Box(visual.Transform, "Lock", Color.White, r => r.Place(Anchor.Center, new Vector2(0f, 0f), new Vector2(78f, 78f)));
        lockIcon.Sprite = "lock";
        lockIcon.RaycastTarget = false;
        chest.chest = visual;

        // A sibling of the closed chest and not its child, so the scaling of Closed does not touch
        // what is put here. Created later, it also draws on top.
        chest.container = Ui.Group(slot.Transform, "Container", r => r.Stretch()).Transform;
        return chest;
    }

    /// <summary>A flat piece of the chest, placed in fractions of the chest's box about its centre.</summary>
    private static void Part(Transform chest, string name, Color color, Vector2 centre, Vector2 size, float corner)
    {
        // Must equal the size BuildChest gives the Closed group, or the pieces no longer fit it.
        // For the lid, centre (0, 0.26) becomes (0, 52) and size (1.04, 0.42) becomes 239.2 by 84.
        var box = new Vector2(230f, 200f);
        var part = Ui.Box(chest, name, color, r => r.Place(Anchor.Center, centre * box, size * box), corner);
        part.RaycastTarget = false;
    }

    private static void BuildKeys(Transform root, ChestPanel room)
    {
        var container = Ui.Group(root, "KeysContainer", r => r.Place(Anchor.Bottom, new Vector2(0f, 400f), new Vector2(640f, 180f)));
        container.AddComponent<CanvasGroup>();
        room.keysContainer = container;
        for (var i = 0; i < BossReward.KeysPerSet; i++)
        {
            // The offset (i - 1) * 200 puts keys 0, 1 and 2 at x = -200, 0 and 200, which centres
            // a set of three. A corner radius of 85, half the side, makes the slot a circle.
            var slot = Ui.Box(container.Transform, "Key" + i, Palette.Track, r => r.Place(Anchor.Center, new Vector2((i - 1) * 200f, 0f), new Vector2(170f, 170f)), cornerRadius: 85f);
            slot.RaycastTarget = false;
            // The icon comes first: the room resets the scale of each key's first child.
            var icon = Ui.Box(slot.Transform, "Icon", Color.White, r => r.Stretch(18f));
            icon.Sprite = "key";
            icon.RaycastTarget = false;
            // The animator is on the slot while its clip scales only the child Icon, so the round
            // slot stays in place when the key shrinks away.
            slot.GameObject.AddComponent<Animator>().Controller = KeyAnimations();
            room.keys.Add(slot.GameObject);
        }
    }

    /// <summary>
    /// Both buttons are wired first and then switched off, and the room gets references to them so
    /// that it can show them. The key offer stands at 390 from the bottom and the key row at 400,
    /// so showing both at once would make them overlap.
    /// </summary>
    private static void BuildOffers(Transform root, ChestPanel room, int price)
    {
        var more = Ui.Button(root, "AdditionalKeyButton", "", Palette.Green, r => r.Place(Anchor.Bottom, new Vector2(0f, 390f), new Vector2(760f, 210f)));
        // The offer's icon, text and price hang from the button's Face child, so this depends on
        // Ui.Button creating a child of that name.
        var face = more.Transform.Find("Face")!;
        var key = Ui.Box(face, "KeyIcon", Color.White, r => r.Place(Anchor.Center, new Vector2(-285f, 0f), new Vector2(130f, 130f)));
        key.Sprite = "key";
        key.RaycastTarget = false;
        Ui.Label(face, "Offer", "+3 KEYS", 76f, r => r.Place(Anchor.Center, new Vector2(-60f, 0f), new Vector2(300f, 120f)));
        var pill = Ui.Box(face, "Price", Palette.Track, r => r.Place(Anchor.Center, new Vector2(235f, 0f), new Vector2(230f, 110f)), cornerRadius: 55f);
        pill.RaycastTarget = false;
        Widgets.Coin(pill.Transform, "CoinIcon", r => r.Place(new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(80f, 80f), Anchor.Center));
        var offer = more.GameObject.AddComponent<ExtraKeys>();
        offer.room = room;
        offer.price = price;
        offer.priceText = Ui.Label(pill.Transform, "PriceText", "0", 64f, r => r.Place(Anchor.Center, new Vector2(40f, 0f), new Vector2(150f, 100f)));
        more.OnClick(offer.Buy);
        more.GameObject.SetActive(false);
        room.additionalKeyButton = more.GameObject;

        var leave = Ui.Button(root, "LeaveChestsButton", "NO THANKS", Palette.Red, r => r.Place(Anchor.Bottom, new Vector2(0f, 170f), new Vector2(480f, 140f)), fontSize: 64f);
        leave.OnClick(room.NoThanks);
        leave.GameObject.SetActive(false);
        room.noThanksButton = leave.GameObject;
    }

    /// <summary>
    /// A prize face. Both kinds carry a coin display and a skin display: a coin prize always shows its
    /// coins, the best prize its skin, or coins once every skin is owned.
    /// </summary>
    private static Template PrizeTemplate(ChestUI.PrizeType type, EconomyContent content, GameObject counter) => new(type + "Prize", root =>
    {
        root.Layer = Platform.Scenes.Layers.UI;
        root.AddComponent<UiRect>().Place(Anchor.Center, Vector2.Zero, new Vector2(260f, 260f));
        var prize = root.AddComponent<Prize>();
        prize.type = type;
        var best = type == ChestUI.PrizeType.Best;
        prize.minRange = best ? content.Chests.BestCoinMin : content.Chests.PrizeMin;
        prize.maxRange = best ? content.Chests.BestCoinMax : content.Chests.PrizeMax;
        if (best)
        {
            // Created before the coin and skin displays so that the star lies behind them; a
            // normal prize has no glow.
            var glow = Ui.Box(root.Transform, "Glow", Palette.Gold.WithAlpha(0.85f), r => r.Place(Anchor.Center, new Vector2(0f, 10f), new Vector2(280f, 280f)));
            glow.Sprite = "star";
            glow.RaycastTarget = false;
        }

        var coins = Ui.Group(root.Transform, "CoinPrize", r => r.Stretch());
        var coin = Widgets.Coin(coins.Transform, "PrizeCoin", r => r.Place(Anchor.Center, new Vector2(0f, 30f), best ? new Vector2(170f, 170f) : new Vector2(140f, 140f)));
        prize.coinText = Ui.Label(coins.Transform, "Amount", "+0", 72f, r => r.Place(Anchor.Center, new Vector2(0f, -90f), new Vector2(260f, 90f)), Palette.Gold);
        prize.coinPrize = coins;

        var skin = Ui.Group(root.Transform, "SkinPrize", r => r.Stretch());
        Widgets.Tag(skin.Transform, "NewSkin", "NEW SKIN!", Palette.Red.Face, r => r.Place(Anchor.Center, new Vector2(0f, 100f), new Vector2(230f, 64f)), 40f);
        // A picture of a button, not a working one: the box has no Button component and ignores
        // presses. The prize keeps it, with skinCoin and skinName, as the parts of its skin
        // display.
        var button = Ui.Box(skin.Transform, "SkinButton", Color.White, r => r.Place(Anchor.Center, new Vector2(-30f, 5f), new Vector2(190f, 96f)));
        button.RaycastTarget = false;
        Ui.Label(button.Transform, "Label", "PLAY", 46f, r => r.Stretch());
        prize.skinButton = button;
        prize.skinCoin = Ui.Box(skin.Transform, "SkinCoin", Color.White, r => r.Place(Anchor.Center, new Vector2(95f, 5f), new Vector2(80f, 80f)));
        prize.skinCoin.RaycastTarget = false;
        prize.skinName = Ui.Label(skin.Transform, "SkinName", "", 60f, r => r.Place(Anchor.Center, new Vector2(0f, -95f), new Vector2(260f, 80f)), Palette.Gold);
        // Coins are the starting view: this group is switched off while CoinPrize stays on, so the
        // two displays, which fill the same area, do not start on top of each other.
        skin.SetActive(false);
        prize.skinPrize = skin;

        var spread = coin.GameObject.AddComponent<Game.Screens.SpreadCollectable>();
        spread.spawnObject = Widgets.FlyingCoin(70f);
        // Wired to the room's counter from the start; the chest sets the same target again when it places a prize.
        spread.targetObject = counter;
        spread.spreadRangeX = content.FlyOut.SpreadRangeX / 2;
        spread.spreadRangeY = content.FlyOut.SpreadRangeY / 2;
        spread.startSize = content.FlyOut.StartSize;
        spread.spawnCount = content.Chests.PrizeFlyOut;
        prize.spreadCollectable = spread;
    });

    /// <summary>"state" 0 rests, 1 wiggles the closed chest, 2 throws the lid open.</summary>
    private static AnimatorController ChestAnimations()
    {
        const string rest = "Rest", wiggle = "Wiggle", open = "Open";
        // FromAny lets the parameter alone choose the state, whichever one is playing. The wiggle
        // ends at scale one, so the chest returns to its resting shape. Opening squashes the lid:
        // the scale of Closed multiplies that of its children, so the lid's height ends at 1.1 *
        // 0.25 = 0.275 of normal and its width at 1.1 * 1.1 = 1.21.
        return new AnimatorController()
            .State(rest)
            .State(wiggle, new Clip(ease: Ease.Smooth).Scale("Closed",
                (0f, Vector3.One), (0.15f, new Vector3(1.08f, 0.92f, 1f)), (0.3f, new Vector3(0.94f, 1.07f, 1f)),
                (0.45f, new Vector3(1.04f, 0.97f, 1f)), (0.6f, Vector3.One)))
            .State(open, new Clip(ease: Ease.Smooth)
                .Scale("Closed", (0f, 1f), (0.25f, 1.2f), (0.6f, 1.1f))
                .Scale("Closed/Lid", (0f, Vector3.One), (0.3f, new Vector3(1.1f, 0.25f, 1f)))
                .Scale("Closed/LidFace", (0f, Vector3.One), (0.3f, new Vector3(1.1f, 0.2f, 1f))))
            .FromAny(rest, Condition.IntEquals(ChestPanel.StateParameter, (int)ChestUI.AnimationState.Stop))
            .FromAny(wiggle, Condition.IntEquals(ChestPanel.StateParameter, (int)ChestUI.AnimationState.Idle))
            .FromAny(open, Condition.IntEquals(ChestPanel.StateParameter, (int)ChestUI.AnimationState.Open));
    }

    /// <summary>"state" 1 pops the key's icon away; the room restores it for the next set.</summary>
    private static AnimatorController KeyAnimations() => new AnimatorController()
        .State("Ready")
        .State("Used", new Clip(ease: Ease.Smooth).Scale("Icon", (0f, 1f), (0.15f, 1.3f), (0.4f, 0f)))
        .FromAny("Ready", Condition.IntEquals(ChestPanel.StateParameter, 0))
        .FromAny("Used", Condition.IntEquals(ChestPanel.StateParameter, 1));
}
