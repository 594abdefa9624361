using Barrage.Game.Flow;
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

    private static GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("the roster needs the game manager");

    private Level? CurrentLevel => Manager.levelManager.CurrentLevel;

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
        unitCount = Manager.levelManager.GetLevel() == 1 ? firstLevelTroops : CurrentLevel is { } level ? level.spawnedTroops.Count(t => t.IsAlive) : 0;

    protected override void OnUpdate()
    {
        var manager = Manager;
        if (lastUnitSpawned)
        {
            if (unitCount == 0 && !won && !manager.CheckState(GameState.GameOver))
            {
                won = true;
                manager.SetState(GameState.Completed);
                manager.panelManager.ChangeState(Panels.HUDPanel, false, WinScreenDelay);
                manager.panelManager.ChangeState(Panels.LevelCompletePanel, true, WinScreenDelay);
            }
        }
        else if ((manager.CheckState(GameState.Play) || manager.CheckState(GameState.Shot)) && waveSpawned && unitCount == 0)
        {
            waveSpawned = false;
            CurrentLevel?.SpawnWave(0, true);
        }

        if (manager.levelManager.GetLevel() == 1 && unitCount == 0 && !tut)
        {
            tut = true;
            CurrentLevel?.SpawnFirstWave();
        }
    }
}
