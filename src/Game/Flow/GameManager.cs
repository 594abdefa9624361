using Barrage.Game.Economy;
using Barrage.Game.Levels;
using Barrage.Game.Presentation;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Flow;

/// <summary>
/// The hub of one play scene: the game state, the managers on the manager object and a few shared
/// screen objects. The folders below reach it through the narrow interfaces it implements; its
/// jobs (reload indicator, air-strike meter, shop marks, level-1 hints) are done by small helpers.
/// Scene-set fields are filled by the scene's authoring and only read here.
/// </summary>
public sealed class GameManager : Component, IGameState, IAimGate, IImpactMarkers, IShotHud, IAirStrike, IShopMarks, IBattleHud, IEnemyDeaths
{
    public const int TargetFrameRate = 60;

    /// <summary>Rank level from which the air strike is unlocked.</summary>
    public const int AirStrikeRank = 2;

    /// <summary>The animation boolean that makes the bomber button pulse once it is armed.</summary>
    public const string BomberReadyParameter = "Ready";

    /// <summary>The bomber plane's trigger that starts its flight.</summary>
    public const string DropBombTrigger = "DropBomb";

    internal Animator bomber = null!;
    internal Animator bomberReminder = null!;
    internal Image bomberSlider = null!;
    internal GameObject bomberButton = null!;
    internal int limitBomber;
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

    private ReloadIndicator reloadIndicator = null!;
    private AirStrikeMeter airStrike = null!;
    private ShopTabMarks shopMarks = null!;
    private AimHints aimHints = null!;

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
        reloadIndicator = new ReloadIndicator(this);
        airStrike = new AirStrikeMeter(this);
        shopMarks = new ShopTabMarks(this);
        aimHints = new AimHints(this);
        airStrike.SetUpButton();
    }

    protected override void OnStart()
    {
        var level = levelManager.GetLevel();
        if (level == 1) bomberButton.SetActive(false);
        // On the shop-tutorial levels the tutorial decides which shop controls are open.
        if (!ShopTutorial.IsTutorialLevel(level)) CheckUpgradeables();
    }

    protected override void OnUpdate() => reloadIndicator.Update(Time.DeltaTime);

    GameState IGameState.State => gameState;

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

    GameObject IBattleHud.NewEnemyPanel => newEnemyPanel;

    GameObject IBattleHud.DamageIndicator => damageIndicator;

    /// <summary>Starts (or restarts from empty) the reload indicator for a reload of <paramref name="t"/> seconds.</summary>
    public void FillImage(float t) => reloadIndicator.FillImage(t);

    public void CheckUpgradeables() => shopMarks.CheckUpgradeables();

    public void UpgradeAble(int id) => shopMarks.UpgradeAble(id);

    public void NotUpgradeable(int id) => shopMarks.NotUpgradeable(id);

    public void Tutorial00() => shopMarks.Tutorial00();

    public void Tutorial01() => shopMarks.Tutorial01();

    public void SoldierDied() => airStrike.SoldierDied();

    public void AimBomb() => airStrike.AimBomb();

    public void StartBombing() => airStrike.StartBombing();

    void IAirStrike.EndBombAim() => airStrike.EndBombAim();

    bool IAirStrike.BombAiming => bombAiming;

    bool IAimGate.BombAiming => bombAiming;

    bool IAimGate.ClickedOnPlay
    {
        get => clickedOnPlay;
        set => clickedOnPlay = value;
    }

    /// <summary>An enemy died: the roster counts it down, then the air-strike meter counts it up.</summary>
    void IEnemyDeaths.EnemyDied()
    {
        unitManager.UnitDied();
        SoldierDied();
    }

    void IImpactMarkers.AddIndicator(GameObject marker) => indicators.Add(marker);

    /// <summary>A shell or bomb landed: the oldest impact marker goes.</summary>
    public void Explode()
    {
        if (indicators.Count == 0) return;
        Destroy(indicators[0]);
        indicators.RemoveAt(0);
    }

    public void Tutorial02() => aimHints.Hold();

    public void Tutorial03() => aimHints.Release();

    public void Tutorial04() => aimHints.None();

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
}
