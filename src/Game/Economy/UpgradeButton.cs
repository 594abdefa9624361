using System.Globalization;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Economy;

/// <summary>
/// Sells one upgrade at a price that grows with its level. Its face tells whether the player can
/// afford it; on the shop-tutorial levels the first purchase is free.
/// </summary>
public sealed class UpgradeButton : Component
{
    public const string UpgradeState = "Upgrade";
    public const string FreeText = "Free";
    public const string MaxText = "Max";

    public UpgradeType type;
    public int selectButtonId;
    [Optional("the card draws its own face; the picture is not used by the logic")]
    public Image? image;
    public Image buttonBG = null!;
    public Text priceText = null!;
    public int price;
    public int priceUp;
    public string? sprite;
    public int maxLevel;
    public Button button = null!;
    public GameObject particle = null!;
    public GameObject activeFrame = null!;
    public GameObject frame = null!;

    /// <summary>The home screen's play button, held back on the tutorial levels until the free upgrade is taken.</summary>
    public GameObject playButton = null!;
    public bool tut;
    public bool tut1;
    public Animator animator = null!;

    internal UpgradeManager upgrades = null!;
    internal CoinManager coins = null!;
    internal IShopMarks shopMarks = null!;

    private int Level => upgrades.GetLevel(type);

    public int Cost => UpgradeOffer.Cost(price, priceUp, Level);

    /// <summary>The stored coin total covers the current price.</summary>
    public bool isUpgradeable() => coins.GetTotalCoin() >= Cost;

    /// <summary>
    /// No further level is on sale: every gunner post is bought, or the aim already rises as high as
    /// the drag can steer it, so another range level would take coins and change nothing.
    /// </summary>
    public bool AtMax() => type switch
    {
        UpgradeType.gunnerCount => Level >= maxLevel,
        UpgradeType.range => !Scene.FindFirst<IRangeLimit>(includeInactive: true)!.RangeLevelChangesAim(upgrades, Level + 1),
        _ => false,
    };

    /// <summary>On sale and affordable: what a tab mark stands for.</summary>
    public bool CanBuy() => !AtMax() && isUpgradeable();

    /// <summary>The button's tap: buys one level when allowed, then refreshes its group.</summary>
    public void Upgrade()
    {
        var cost = Cost;
        tut = StoredKeys.Tutorial00.Read(Engine.Store) == 0;
        tut1 = StoredKeys.Tutorial01.Read(Engine.Store) == 0;
        var level = StoredKeys.Level.Read(Engine.Store);
        if (level == 2 && tut)
        {
            FreeUpgrade(StoredKeys.Tutorial00, shopMarks.Tutorial00);
            return;
        }
        if (level == 3 && tut1)
        {
            FreeUpgrade(StoredKeys.Tutorial01, shopMarks.Tutorial01);
            return;
        }
        if (coins.GetTotalCoin() >= cost && !AtMax())
        {
            particle.SetActive(true);
            // The price and the level it buys are kept together or not at all.
            Engine.Store.Transact(() =>
            {
                coins.UpdateCoin(cost, false, false);
                upgrades.Upgrade(type);
            });
            animator.Play(UpgradeState);
            // The wallet marked the tabs before the level rose; the new price decides them.
            if (!ShopTutorial.IsTutorialLevel(level)) shopMarks.CheckUpgradeables();
        }
        Group.CheckButtons();
    }

    /// <summary>Refreshes the price text, the frames and whether the button takes presses.</summary>
    public void UpdatePriceText()
    {
        if (ShopTutorial.IsPending(Engine.Store, StoredKeys.Level.Read(Engine.Store)))
        {
            priceText.Content = FreeText;
            return;
        }
        buttonBG.Enabled = true;
        priceText.Content = Cost.ToString(CultureInfo.InvariantCulture);
        ShowAffordable(isUpgradeable());
        if (AtMax())
        {
            ShowAffordable(false);
            priceText.Content = MaxText;
        }
    }

    protected override void OnStart()
    {
        button = GetComponent<Button>()!;
        UpdatePriceText();
        // The tutorial levels draw the eye to the shop.
        if (ShopTutorial.IsTutorialLevel(StoredKeys.Level.Read(Engine.Store)) && GetComponent<Animator>() is { } attention)
            attention.Enabled = true;
    }

    private Upgardes Group => GameObject.GetComponentInParent<Upgardes>()!;

    private void ShowAffordable(bool affordable)
    {
        activeFrame.SetActive(affordable);
        frame.SetActive(!affordable);
        button.Interactable = affordable;
    }

    private void FreeUpgrade(StoredKey flag, Action tutorialStep)
    {
        Engine.Store.Transact(() =>
        {
            flag.Write(Engine.Store, 1);
            upgrades.Upgrade(type);
        });
        animator.Play(UpgradeState);
        tutorialStep();
        playButton.SetActive(true);
        Group.CheckButtons();
    }
}
