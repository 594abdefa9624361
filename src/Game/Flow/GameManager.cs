using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Economy;
using Barrage.Game.Levels;
using Barrage.Game.Presentation;
using Barrage.Platform.Animation;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Flow;

/// <summary>
/// The hub of one play scene: the game state, the managers on the manager object and a few shared
/// screen objects, all reached through <see cref="Instance"/>. Scene-set fields are filled by the
/// scene's authoring and only read here.
/// </summary>
public sealed class GameManager : Component
{
    public const int TargetFrameRate = 60;

    /// <summary>Rank level from which the air strike is unlocked.</summary>
    public const int AirStrikeRank = 2;

    private const float TimingSlack = 1e-5f;

    private static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The animation boolean that makes the bomber button pulse once it is armed.</summary>
    public const string BomberReadyParameter = "Ready";

    /// <summary>The bomber plane's trigger that starts its flight.</summary>
    public const string DropBombTrigger = "DropBomb";

    internal Animator bomber = null!;
    internal Animator bomberReminder = null!;
    internal Image bomberSlider = null!;
    internal GameObject bomberButton = null!;
    internal int limitBomber;
    private int countbomberSoldier;
    internal GameObject bombAimer = null!;
    public GameObject sliderTip = null!;
    public bool clickedOnPlay;
    public List<SelectionButton> selectionButtons = [];
    public List<UpgradeButton> baseUpgradeButtons = [];
    public List<UpgradeButton> mortarUpgradeButtons = [];
    public Image reloadImage = null!;
    internal GameObject bg = null!;
    internal Text waveText = null!;
    private static GameManager? instance;
    public GameState gameState = GameState.Start;
    public PanelManager panelManager = null!;
    public LevelManager levelManager = null!;
    public CoinManager coinManager = null!;
    public TapticManager tapticManager = null!;
    public FileManager fileManager = null!;
    public CameraController cameraController = null!;
    public UpgradeManager upgradeManager = null!;
    public UnitManager unitManager = null!;
    public XpManager xpManager = null!;
    public TabButtons tabButtons = null!;
    internal GameObject holdText = null!;
    internal GameObject releaseText = null!;
    internal GameObject replayPanel = null!;
    public GameObject damageIndicator = null!;
    public GameObject newEnemyPanel = null!;
    public bool bombAiming;
    public List<GameObject> indicators = [];
    private bool reloading;
    private float timer;

    /// <summary>The live manager, or null when none is (an instance whose object is gone counts as absent).</summary>
    public static GameManager? Instance => instance is { GameObject.IsAlive: true } ? instance : null;

    protected override void OnCreate()
    {
        Engine.Time.TargetFrameRate = TargetFrameRate;
        Engine.Input.MultiTouchEnabled = false;
        if (Instance is { } existing && existing != this)
        {
            // Deactivate first so nothing else on this object wakes up before the removal lands.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        instance = this;
        FindManagers();
        SetUpAirStrikeButton();
    }

    protected override void OnStart()
    {
        var level = levelManager.GetLevel();
        if (level == 1) bomberButton.SetActive(false);
        // On the shop-tutorial levels the tutorial decides which shop controls are open.
        if (!ShopTutorial.IsTutorialLevel(level)) CheckUpgradeables();
    }

    protected override void OnUpdate()
    {
        if (!reloading) return;
        if (reloadImage.FillAmount < 1f)
        {
            reloadImage.FillAmount = StepTowardsFull(reloadImage.FillAmount, Time.DeltaTime);
            return;
        }
        reloading = false;
        bg.SetActive(false);
    }

    /// <summary>Stores the state; <see cref="GameState.Replay"/> reloads the scene instead and is never stored.</summary>
    public void SetState(GameState state)
    {
        if (state == GameState.Replay) Replay();
        else gameState = state;
    }

    public bool CheckState(GameState state) => gameState == state;

    public void EnableReplay() => replayPanel.SetActive(true);

    public void DisableReplay() => replayPanel.SetActive(false);

    /// <summary>The HUD's wave label, e.g. "WAVE 0/5".</summary>
    public void SetWaveText(int waveCount, int currentWave) => waveText.Content = $"WAVE {currentWave}/{waveCount}";

    /// <summary>Starts (or restarts from empty) the reload indicator for a reload of <paramref name="t"/> seconds.</summary>
    public void FillImage(float t)
    {
        bg.SetActive(true);
        reloadImage.FillAmount = 0f;
        timer = t;
        reloading = true;
    }

    /// <summary>
    /// Marks each shop tab exactly while one of the upgrades behind it is on sale and affordable;
    /// the base and the gunners share one list but not one tab, so every button counts for its own tab.
    /// </summary>
    public void CheckUpgradeables()
    {
        for (var id = 0; id < selectionButtons.Count; id++)
        {
            if (AnyForSale(baseUpgradeButtons, id) || AnyForSale(mortarUpgradeButtons, id)) UpgradeAble(id);
            else NotUpgradeable(id);
        }
    }

    public void UpgradeAble(int id) => selectionButtons[id].upgradeableInd.SetActive(true);

    public void NotUpgradeable(int id) => selectionButtons[id].upgradeableInd.SetActive(false);

    /// <summary>The level-2 shop step is done: the tabs it held back open.</summary>
    public void Tutorial00() => OpenTabs(2, 1);

    /// <summary>The level-3 shop step is done: the tabs it held back open.</summary>
    public void Tutorial01() => OpenTabs(3, 2, 1);

    private static bool AnyForSale(List<UpgradeButton> buttons, int tab) => buttons.Exists(b => b.selectButtonId == tab && b.CanBuy());

    private void OpenTabs(params int[] indices)
    {
        foreach (var index in indices) tabButtons.SetInteractable(index, true);
    }

    /// <summary>An enemy died: counts toward the air strike once the rank allows it; a death after the meter is full arms the button.</summary>
    public void SoldierDied()
    {
        if (xpManager.GetTotalXpLevel() < AirStrikeRank)
        {
            bomberButton.Transform.GetChild(1)!.GameObject.GetComponent<Image>()!.Color = LockedTint;
            return;
        }
        if (countbomberSoldier < limitBomber)
        {
            countbomberSoldier++;
            bomberSlider.FillAmount = 1f / limitBomber * countbomberSoldier;
            return;
        }
        bomberButton.GetComponent<Button>()!.Interactable = true;
        SetBomberReady(true);
    }

    /// <summary>Starts the line strike, aimed by the finger that pressed the bomber button, when the meter is full.</summary>
    public void AimBomb()
    {
        if (!AirStrikeReady()) return;
        bombAiming = true;
        sliderTip.SetActive(true);
        bomberButton.GetComponent<Button>()!.Interactable = false;
        EmptyBomberMeter();
        bombAimer.GetComponent<BombLine>()!.Ready();
        SetBomberReady(false);
    }

    /// <summary>Sends the bomber over its spot when the meter is full; its flight drops the bombs.</summary>
    public void StartBombing()
    {
        if (!AirStrikeReady()) return;
        EmptyBomberMeter();
        bomber.SetTrigger(DropBombTrigger);
        bomberButton.GetComponent<Button>()!.Interactable = false;
        SetBomberReady(false);
    }

    /// <summary>A shell or bomb landed: the oldest impact marker goes.</summary>
    public void Explode()
    {
        if (indicators.Count == 0) return;
        Destroy(indicators[0]);
        indicators.RemoveAt(0);
    }

    /// <summary>Both strikes need the rank and a full meter; starting either empties the meter, so only one goes.</summary>
    private bool AirStrikeReady() => xpManager.GetTotalXpLevel() >= AirStrikeRank && countbomberSoldier == limitBomber;

    private void EmptyBomberMeter()
    {
        countbomberSoldier = 0;
        bomberSlider.FillAmount = 0f;
    }

    private void SetBomberReady(bool armed) => bomberButton.GetComponent<Animator>()?.SetBool(BomberReadyParameter, armed);

    /// <summary>Level-1 hint: hold to charge.</summary>
    public void Tutorial02() => ShowHints(hold: true, release: false);

    /// <summary>Level-1 hint: release to fire.</summary>
    public void Tutorial03() => ShowHints(hold: false, release: true);

    /// <summary>Level 1: the shot is away, no hint.</summary>
    public void Tutorial04() => ShowHints(hold: false, release: false);

    private void ShowHints(bool hold, bool release)
    {
        if (levelManager.GetLevel() != 1) return;
        holdText.SetActive(hold);
        releaseText.SetActive(release);
    }

    /// <summary>Starting again is always a fresh load of the whole scene, between frames.</summary>
    private void Replay() => Engine.Scenes.ReloadActive();

    private void FindManagers()
    {
        panelManager = GetComponent<PanelManager>()!;
        levelManager = GetComponent<LevelManager>()!;
        coinManager = GetComponent<CoinManager>()!;
        tapticManager = GetComponent<TapticManager>()!;
        fileManager = GetComponent<FileManager>()!;
        cameraController = GetComponent<CameraController>()!;
        upgradeManager = GetComponent<UpgradeManager>()!;
        unitManager = GetComponent<UnitManager>()!;
        xpManager = GetComponent<XpManager>()!;
    }

    private void SetUpAirStrikeButton()
    {
        if (xpManager.GetTotalXpLevel() >= AirStrikeRank)
        {
            // Unlocked, but usable only once the meter fills.
            bomberButton.GetComponent<Button>()!.Interactable = false;
            return;
        }
        bomberButton.Transform.GetChild(1)!.GameObject.GetComponent<Image>()!.Color = LockedTint;
        bomberReminder.GameObject.SetActive(true);
    }

    /// <summary>
    /// One frame of a linear fill over <see cref="timer"/> seconds, landing exactly on 1 when less than
    /// a frame is left. Compared in seconds with the same microsecond-scale slack as timed waits, so
    /// float rounding cannot push a 2-second fill into a 121st frame.
    /// </summary>
    private float StepTowardsFull(float fill, float deltaTime)
    {
        var secondsLeft = (1f - fill) * timer;
        return secondsLeft <= deltaTime + TimingSlack ? 1f : fill + deltaTime / timer;
    }
}
