/*
 * Builds the home screen's shop and wires it to the game's managers. Build makes one UpgradePage
 * per upgrade tab and adds the level map after them, then makes the tab buttons in TabLayouts
 * order, so a tab's number and its page's position must agree. UpgradePage picks the offers of its
 * tab, places them with CardCentre and adds each finished Card to one of the game's upgrade lists.
 * Cards and tabs take their managers from the game object, so those components must be on it
 * before Build runs.
 */
using System.Globalization;
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Presentation;
using Barrage.Game.Screens;
using Barrage.Platform.Animation;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Screens;

/// <summary>
/// The shop on the home screen: a bar of four tabs (mortar, base, gunners, the level map) along the
/// bottom and the pages above it. Upgrade cards come from the economy content.
/// </summary>
internal static class ShopBuilder
{
    /// <summary>
    /// The pages start where the bar ends, so a change here also moves the plate, the cards and the
    /// level map.
    /// </summary>
    public const float BarHeight = 210f;
    public const float PagesTop = 860f;
    /// <summary>
    /// Has to match the map's place in TabLayouts and in the page list, where it follows the
    /// upgrade pages; adding an upgrade page shifts it.
    /// </summary>
    public const int MapTab = 3;
    public static readonly Vector2 CardSize = new(500f, 300f);
    /// <summary>
    /// Two cards and the gap of 24 between them take 1024, so 1036 leaves a margin of 6 on each
    /// side.
    /// </summary>
    private static readonly float PlateWidth = 2 * CardSize.X + 36f;

    /// <summary>
    /// The position in this list becomes the tab's id and is the number an offer's Tab refers to,
    /// so reordering the entries means reordering the pages and the offers too.
    /// </summary>
    private static readonly (string Name, int CamState, bool ChangeCam, string Sprite)[] TabLayouts =
    [
        // The mortar tab keeps the aiming view, so a level starts as it should after shopping.
        ("MORTAR", 0, true, "crosshair"),
        ("BASE", 3, true, "shield"),
        ("GUNNERS", UpgradeManager.GunnerCameraState, true, "star"),
        ("MAP", 0, false, "flag"),
    ];

    /// <summary>The picture on an upgrade's card.</summary>
    private static string SpriteOf(UpgradeType type) => type switch
    {
        UpgradeType.radius => "blast",
        UpgradeType.speed => "clock",
        UpgradeType.range => "crosshair",
        UpgradeType.baseHealth => "shield",
        UpgradeType.gunnerCount => "upgrade",
        _ => "star",
    };

    /// <summary>
    /// Meant to run once per game: the cards are appended to the game's upgrade lists, so a second
    /// run would leave the first set in them. The play button is only passed through to the cards.
    /// </summary>
    public static void Build(Transform home, GameManager game, EconomyContent content, GameObject playButton)
    {
        var shop = Ui.Group(home, "Shop", r => r.Stretch());
        var pagesObject = Ui.Group(shop.Transform, "Pages", r => r.Stretch());
        var tabs = pagesObject.AddComponent<Tabs>();
        var pages = new List<GameObject>();
        for (var page = 0; page < EconomyContent.UpgradePages; page++)
            pages.Add(UpgradePage(pagesObject.Transform, page, content, game, playButton));
        // Added after the loop so that it lands behind the upgrade pages in the tab order.
        pages.Add(LevelMapBuilder.Build(pagesObject.Transform, BarHeight));
        tabs.tabs = [.. pages];

        Ui.Box(shop.Transform, "TabBar", Palette.Night, Ui.Band(top: false, BarHeight));
        var row = Ui.Group(shop.Transform, "TabButtons", r => r.Place(Anchor.Bottom, Vector2.Zero, new Vector2(1080f, BarHeight)));
        var tabButtons = row.AddComponent<TabButtons>();
        tabButtons.tabs = tabs;
        // The spread runs the Select at once, so the tab objects are created here, one time and in
        // order.
        tabButtons.buttons = [.. TabLayouts.Select((layout, i) => TabButton(row.Transform, i, layout, game))];
        tabButtons.firstSelectId = 0;
        tabButtons.tutorialHand00 = Hand(shop.Transform, "TutorialHand00");
        tabButtons.tutorialHand01 = Hand(shop.Transform, "TutorialHand01");

        game.tabButtons = tabButtons;
        // A separate collection holding the same buttons: adding to or removing from one does not
        // change the other.
        game.selectionButtons = [.. tabButtons.buttons];
    }

    /// <summary>
    /// Returns the page hidden. A page without offers still gets its plate, just with no cards on
    /// it.
    /// </summary>
    private static GameObject UpgradePage(Transform pages, int page, EconomyContent content, GameManager game, GameObject playButton)
    {
        var root = Ui.Group(pages, $"Page{page}", r => r.Stretch());
        root.SetActive(false);
        // Behind the cards only: beside them on a landscape window stand the skins and the play button.
        Ui.Box(root.Transform, "Plate", Palette.Track, r => r.Place(Anchor.Bottom, new Vector2(0f, BarHeight), new Vector2(PlateWidth, PagesTop - BarHeight)), cornerRadius: 40f);
        var group = Ui.Group(root.Transform, "Upgardes", r => r.Stretch());
        group.AddComponent<Upgardes>();
        // Keeps the order of the content, so the first offer of a tab becomes the top left card.
        var offers = content.Shop.Where(o => o.Tab == page).ToArray();
        for (var i = 0; i < offers.Length; i++)
        {
            var card = Card(group.Transform, offers[i], CardCentre(i, offers.Length), playButton, game);
            // The mortar's own upgrades are the mortar list; the base and its gunners are the base list.
            (page == 0 ? game.mortarUpgradeButtons : game.baseUpgradeButtons).Add(card);
        }
        return root;
    }

    /// <summary>Two cards a row, filled from the top; a lone card stands in the middle.</summary>
    private static Vector2 CardCentre(int index, int count)
    {
        // Rounds up, so 3 cards need 2 rows. Two rows take 620 of the 650 between the bar and
        // PagesTop; a third would run past the plate.
        var rows = (count + 1) / 2;
        var rowIndex = index / 2;
        // Cards in this card's own row: with 3 cards, index 2 is in row 1 and gets Min(2, 3 - 2) =
        // 1, so it is centred. In a full row the centres are at -262 and 262.
        var inRow = Math.Min(2, count - rowIndex * 2);
        var x = inRow == 1 ? 0f : (index % 2 == 0 ? -1 : 1) * (CardSize.X / 2 + 12f);
        var middle = (BarHeight + PagesTop) / 2;
        // Centres the block of rows on the middle, 535, and steps down 320 per row. With 4 cards
        // the rows are at 535 + 160 = 695 and 695 - 320 = 375.
        var y = middle + (rows - 1) * (CardSize.Y / 2 + 10f) - rowIndex * (CardSize.Y + 20f);
        return new Vector2(x, y);
    }

    /// <summary>
    /// Builds the card's looks first and fills in its UpgradeButton last, because that component
    /// holds references to the parts: the frames, the price text, the burst and the animator.
    /// </summary>
    private static UpgradeButton Card(Transform group, ShopOffer offer, Vector2 centre, GameObject playButton, GameManager game)
    {
        var card = Ui.Group(group, $"Upgrade_{offer.Type}", r => r.Place(Anchor.Bottom, centre, CardSize, Anchor.Center));
        var button = card.AddComponent<Button>();
        // The two animators sit on different objects, this one on the card and the bounce on the
        // body, because both clips scale their own object and would otherwise overwrite each
        // other.
        var attention = card.AddComponent<Animator>();
        attention.Controller = ScreenAnimations.Attention(0.04f);
        // This controller has no idle state, so an enabled animator would pulse from the start.
        attention.Enabled = false;

        var body = Ui.Group(card.Transform, "Body", r => r.Stretch());
        var bounce = body.AddComponent<Animator>();
        bounce.Controller = ScreenAnimations.Upgrade();
        var frame = Ui.Box(body.Transform, "Frame", Palette.Ink, r => r.Stretch(), cornerRadius: 40f).GameObject;
        var activeFrame = Ui.Box(body.Transform, "ActiveFrame", Palette.Green.Face, r => r.Stretch(), cornerRadius: 40f).GameObject;
        // The green frame stays on and the dark one off until the upgrade button, which holds
        // both, changes them.
        frame.SetActive(false);
        var face = Ui.Box(body.Transform, "Face", Palette.Card, r => r.Stretch(12f), cornerRadius: 30f);
        // Title on top (left of the BUY mark), the line in up to two rows under it, then picture, price and level side by side.
        Ui.Label(face.Transform, "Title", offer.Title, 58f, r => r.Place(Anchor.Top, new Vector2(-44f, -14f), new Vector2(340f, 66f)), Palette.Orange.Face);
        var line = Ui.Label(face.Transform, "Line", offer.Line, Ui.SmallText, r => r.Place(Anchor.Top, new Vector2(0f, -82f), new Vector2(450f, 112f)), Palette.Ink);
        line.Outline = Palette.Card;
        var pricePill = Ui.Box(face.Transform, "Price", Palette.Ink, r => r.Place(Vector2.Zero, new Vector2(82f, 12f), new Vector2(220f, 72f), Vector2.Zero), cornerRadius: 36f);
        // Keeps the pill from catching taps meant for the card; the other decorations do the same.
        pricePill.RaycastTarget = false;
        Widgets.Coin(pricePill.Transform, "CoinIcon", r => r.Place(new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(56f, 56f), Anchor.Center));
        var picture = Ui.Box(face.Transform, "Picture", Color.White, r => r.Place(Vector2.Zero, new Vector2(10f, 14f), new Vector2(66f, 66f), Vector2.Zero));
        picture.Sprite = SpriteOf(offer.Type);
        picture.RaycastTarget = false;
        var levelTag = Ui.Box(face.Transform, "LevelTag", Palette.Blue.Edge, r => r.Place(Anchor.BottomRight, new Vector2(-10f, 16f), new Vector2(158f, 64f)), cornerRadius: 28f);
        levelTag.RaycastTarget = false;
        card.AddComponent<UpgradeLevelTag>(tag =>
        {
            tag.type = offer.Type;
            tag.maxLevel = offer.MaxLevel;
            // Left empty here, with the tag holding the text, the type and the highest level it
            // needs to fill it in.
            tag.text = Ui.Label(levelTag.Transform, "Level", "", Ui.SmallText, r => r.Stretch(4f));
        });
        var priceText = Ui.Label(pricePill.Transform, "PriceText", offer.Price.ToString(CultureInfo.InvariantCulture), 52f,
            r => r.Place(Anchor.Center, new Vector2(32f, 0f), new Vector2(150f, 72f)));
        // Colour alone would not tell an affordable card from the rest: the word does.
        var buy = Widgets.Tag(face.Transform, "BuyMark", "BUY", Palette.Green.Edge,
            r => r.Place(Anchor.TopRight, new Vector2(-6f, -6f), new Vector2(104f, 60f)), Ui.SmallText).GameObject;
        // Ties the BUY mark to the green frame, so the upgrade button has only the frames to
        // switch and the word goes along.
        card.AddComponent<ShowWith>(mark =>
        {
            mark.source = activeFrame;
            mark.follower = buy;
        });
        // The negative inset makes the flash reach 20 beyond the card's body on each side.
        var burst = Ui.Box(body.Transform, "Burst", Palette.Gold.WithAlpha(0.8f), r => r.Stretch(-20f), cornerRadius: 50f);
        burst.RaycastTarget = false;
        burst.GameObject.AddComponent<Animator>().Controller = ScreenAnimations.Burst();
        // The burst is its controller's only state, so the object stays off until it is wanted. At
        // the end of the clip an event rewinds it and switches it off again, which readies it for
        // the next purchase.
        burst.GameObject.SetActive(false);

        var upgrade = card.AddComponent<UpgradeButton>();
        upgrade.type = offer.Type;
        // The same number as the id of the tab this card's page belongs to.
        upgrade.selectButtonId = offer.Tab;
        upgrade.buttonBG = face;
        upgrade.priceText = priceText;
        upgrade.price = offer.Price;
        upgrade.priceUp = offer.PriceUp;
        upgrade.maxLevel = offer.MaxLevel;
        upgrade.button = button;
        upgrade.particle = burst.GameObject;
        upgrade.activeFrame = activeFrame;
        upgrade.frame = frame;
        upgrade.animator = bounce;
        upgrade.playButton = playButton;
        // Neither lookup is checked, so a game object lacking one of these managers would leave a
        // null here that shows up only when the card uses it.
        upgrade.upgrades = game.GetComponent<UpgradeManager>()!;
        upgrade.coins = game.GetComponent<CoinManager>()!;
        upgrade.shopMarks = game;
        button.OnClick(upgrade.Upgrade);
        return upgrade;
    }

    /// <summary>
    /// Builds a tab in its unselected, unlocked look, with the lock and the upgrade mark hidden.
    /// The SelectionButton added at the end holds all these parts and switches between them later.
    /// </summary>
    private static SelectionButton TabButton(Transform row, int index, (string Name, int CamState, bool ChangeCam, string Sprite) layout, GameManager game)
    {
        const float width = 250f;
        // Spreads the tabs evenly around the middle: with 4 tabs the step is 264 and the centres
        // are -396, -132, 132 and 396. The outer edges reach 521, inside the row's half width of
        // 540.
        var x = (index - (TabLayouts.Length - 1) / 2f) * (width + 14f);
        var tab = Ui.Group(row, $"Tab{index}", r => r.Place(Anchor.Center, new Vector2(x, 0f), new Vector2(width, 170f)));
        var button = tab.AddComponent<Button>();
        var inactive = Ui.Box(tab.Transform, "Inactive", Palette.Blue.Edge, r => r.Stretch(), cornerRadius: 34f).GameObject;
        var selected = Ui.Box(tab.Transform, "Selected", Palette.Orange.Face, r => r.Stretch(), cornerRadius: 34f).GameObject;
        selected.SetActive(false);
        var picture = Ui.Box(tab.Transform, "Picture", Color.White, r => r.Place(Anchor.Top, new Vector2(0f, -14f), new Vector2(78f, 78f)));
        picture.Sprite = layout.Sprite;
        picture.RaycastTarget = false;
        var icon = Ui.Label(tab.Transform, "Icon", layout.Name, Ui.SmallText, r => r.Place(Anchor.Bottom, new Vector2(0f, 12f), new Vector2(240f, 64f))).GameObject;
        var lockImage = Widgets.Tag(tab.Transform, "Lock", "LOCKED", Palette.Ink, r => r.Stretch(10f), Ui.SmallText).GameObject;
        lockImage.SetActive(false);
        var mark = Widgets.Tag(tab.Transform, "UpgradeableInd", "!", Palette.Red.Face, r => r.Place(Anchor.TopRight, new Vector2(-8f, -8f), new Vector2(64f, 64f)), 48f).GameObject;
        mark.SetActive(false);

        var selection = tab.AddComponent<SelectionButton>();
        selection.id = index;
        selection.selectedImage = selected;
        selection.inactiveImage = inactive;
        selection.lockImage = lockImage;
        selection.icon = icon;
        selection.upgradeableInd = mark;
        // Both camera values are handed on as they stand; a tab with changeCam false still carries
        // a camState.
        selection.camState = layout.CamState;
        selection.changeCam = layout.ChangeCam;
        selection.cameraController = game.GetComponent<CameraController>()!;
        button.OnClick(selection.Select);
        return selection;
    }

    /// <summary>A bobbing bubble that points at the first card of the first page.</summary>
    private static GameObject Hand(Transform shop, string name)
    {
        // Assumes a page with two rows. With 3 or 4 cards the first centre is (-262, 695), which
        // puts the bubble at height 885, just over the card; with 1 or 2 cards it would be too
        // high.
        var first = CardCentre(0, 4);
        var hand = Widgets.Tag(shop, name, "TAP: FREE UPGRADE!", Palette.Red.Face,
            r => r.Place(Anchor.Bottom, first + new Vector2(0f, CardSize.Y / 2 + 40f), new Vector2(560f, 84f)), Ui.SmallText).GameObject;
        hand.AddComponent<Animator>().Controller = ScreenAnimations.Attention(0.1f);
        // Hidden from the start; the tab buttons keep the reference for the tutorial.
        hand.SetActive(false);
        return hand;
    }
}
