using System.Collections;
using System.Numerics;
using Barrage.Game.Presentation;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Levels;

/// <summary>
/// One battlefield: the base, the spawn points and the waves. Spawns each wave when play begins or
/// when the roster finds the field clear, and keeps the HUD's wave label current.
/// </summary>
public sealed class Level : Component
{
    public const float WaveDelay = 2f;
    public const float NewEnemyShowTime = 3f;
    public const int EveryLevelXp = 350;

    /// <summary>One entry of a wave.</summary>
    public sealed class Unit
    {
        public List<int> spawnPositionIds = [];
        public int unitCount;
        public UnitType type;
        public bool isBoat;
    }

    public sealed class Wave
    {
        public List<Unit> units = [];
    }

    public int rewardCoin = 100;
    public int rewardXp = EveryLevelXp;
    public EnvironmentType environmentType;
    public GameObject baseTransform = null!;
    internal List<Transform> spawnPositions = [];
    internal List<Wave> waves = [];
    public int currentWave;
    public List<GameObject> spawnedTroops = [];
    /// <summary>The player's gunner posts on this field, inactive until bought, in switch-on order.</summary>
    public List<GameObject> gunnerPosts = [];
    private bool started;

    internal IGameState game = null!;
    internal IBattleHud hud = null!;
    internal LevelManager levels = null!;
    internal UnitManager roster = null!;
    internal CameraController cameraController = null!;

    protected override void OnCreate()
    {
        game = SceneParts.Find<IGameState>(Scene);
        hud = SceneParts.Find<IBattleHud>(Scene);
        levels = SceneParts.Find<LevelManager>(Scene);
        roster = SceneParts.Find<UnitManager>(Scene);
        cameraController = SceneParts.Find<CameraController>(Scene);
        // Troops a boat sets ashore count as the level's own, so a continue clears them with the rest.
        Scene.GetSystem<EnemyReports>().TroopLanded += Landed;
    }

    protected override void OnDestroy()
    {
        if (Scene.FindSystem<EnemyReports>() is { } reports) reports.TroopLanded -= Landed;
    }

    private void Landed(GameObject troop) => spawnedTroops.Add(troop);

    protected override void OnStart()
    {
        rewardXp = EveryLevelXp;
        cameraController.SetBaseCam(baseTransform.Transform);
        hud.SetWaveText(waves.Count, 0);
    }

    protected override void OnUpdate()
    {
        if (game.State != GameState.Play || started) return;
        started = true;
        // Level 1's first wave waits for the placed troops; the roster starts it.
        if (levels.GetLevel() != 1) StartSequence(_spawnWave(currentWave, false));
    }

    public void SpawnWave(int waveId, bool spawnCurrentWave) => StartSequence(_spawnWave(waveId, spawnCurrentWave));

    public void SpawnFirstWave() => SpawnWave(currentWave, false);

    /// <summary>A paid continue: the field is cleared without death reports and the next wave comes as usual.</summary>
    public void SpawnLastTwoWave()
    {
        roster.waveSpawned = false;
        roster.lastUnitSpawned = false;
        foreach (var troop in spawnedTroops)
            if (troop.IsAlive) Destroy(troop);
        spawnedTroops.Clear();
        roster.unitCount = 0;
        // After the last wave there is no next one: play the last wave again so the level can still be won.
        if (currentWave >= waves.Count) currentWave = Math.Max(0, waves.Count - 1);
        SpawnWave(currentWave, false);
    }

    private IEnumerator _spawnWave(int waveId, bool spawnCurrentWave)
    {
        yield return Wait.Seconds(WaveDelay);
        if (spawnCurrentWave) waveId = currentWave;
        if (waveId >= 0 && waveId < waves.Count)
        {
            foreach (var entry in waves[waveId].units)
                foreach (var id in entry.spawnPositionIds)
                    for (var i = 0; i < entry.unitCount; i++)
                        SpawnUnit(entry.type, spawnPositions[id].Position, entry.isBoat);
        }
        hud.SetWaveText(waves.Count, currentWave + 1);
        if (currentWave == waves.Count - 1) roster.lastUnitSpawned = true;
        currentWave++;
        roster.waveSpawned = true;
    }

    private void SpawnUnit(UnitType type, Vector3 spawnPosition, bool isBoat)
    {
        if (roster.GetUnitTypeOf(type, isBoat) is not { } template) return;
        var created = Scene.Instantiate(template, spawnPosition, Quaternion.Identity);
        spawnedTroops.Add(created);

        var seen = StoredKeys.Named(type);
        if (seen.Read(Engine.Store) == 0)
        {
            cameraController.SetUpShowCamera(created.Transform);
            cameraController.SetCameraState(CameraRig.ShowState);
            hud.NewEnemyPanel.GetComponent<INewEnemyNotice>()!.Show(type);
            NewUnitSpawned();
            seen.Write(Engine.Store, 1);
        }

        var arrivals = isBoat ? created.GetComponent<Ship>()?.unitCount ?? 0 : 1;
        for (var i = 0; i < arrivals; i++) roster.UnitSpawned();
    }

    private void NewUnitSpawned() => StartSequence(_newUnitSpawned());

    private IEnumerator _newUnitSpawned()
    {
        yield return Wait.Seconds(NewEnemyShowTime);
        hud.NewEnemyPanel.SetActive(false);
        cameraController.SetCameraState(CameraRig.AimState);
    }
}
