using Barrage.Platform.Scenes;

namespace Barrage.Game.Levels;

/// <summary>
/// The roster of live enemies: only their number. From it and the wave flags it requests each next
/// wave once the field is clear and declares the win after the last one.
/// </summary>
public sealed class UnitManager : Component
{
    public const float WinScreenDelay = 1f;

    /// <summary>One row of the template table.</summary>
    public sealed class UnitPref
    {
        public Template? unitPrefab;
        public Template? boatPrefab;
        public UnitType type;
    }

    public int unitCount;
    public bool lastUnitSpawned;
    public bool waveSpawned;
    public List<UnitPref> units = [];
    private bool tut;
    private bool won;

    internal IGameState game = null!;
    internal IPanelSwitch panels = null!;
    internal LevelManager levels = null!;

    private Level? CurrentLevel => levels.CurrentLevel;

    protected override void OnCreate()
    {
        game = SceneParts.Find<IGameState>(Scene);
        panels = SceneParts.Find<IPanelSwitch>(Scene);
        levels = SceneParts.Find<LevelManager>(Scene);
    }

    /// <summary>The template of the kind: its boat, or the unit itself; null when the table has no row for it.</summary>
    public Template? GetUnitTypeOf(UnitType type, bool isBoat)
    {
        var row = units.Find(u => u.type == type);
        return isBoat ? row?.boatPrefab : row?.unitPrefab;
    }

    public void UnitSpawned() => unitCount++;

    public void UnitDied() => unitCount--;

    /// <summary>Troops placed in the first level; the roster counts exactly this many before any wave. Set in the scene.</summary>
    public int firstLevelTroops;

    /// <summary>
    /// Level 1 starts with its placed troops on the field. A later level played on that
    /// template (the catalogue created it at its own start, just before this one) has them too:
    /// uncounted, their deaths would drive the count below zero and the level could never end.
    /// </summary>
    protected override void OnStart() =>
        unitCount = levels.GetLevel() == 1 ? firstLevelTroops : CurrentLevel is { } level ? level.spawnedTroops.Count(t => t.IsAlive) : 0;

    protected override void OnUpdate()
    {
        if (lastUnitSpawned)
        {
            if (unitCount == 0 && !won && !game.CheckState(GameState.GameOver))
            {
                won = true;
                game.SetState(GameState.Completed);
                panels.ChangeState(Panels.HUDPanel, false, WinScreenDelay);
                panels.ChangeState(Panels.LevelCompletePanel, true, WinScreenDelay);
            }
        }
        else if ((game.CheckState(GameState.Play) || game.CheckState(GameState.Shot)) && waveSpawned && unitCount == 0)
        {
            waveSpawned = false;
            CurrentLevel?.SpawnWave(0, true);
        }

        if (levels.GetLevel() == 1 && unitCount == 0 && !tut)
        {
            tut = true;
            CurrentLevel?.SpawnFirstWave();
        }
    }
}
