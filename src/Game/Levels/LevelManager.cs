using Barrage.Game.Defence;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Economy;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Levels;

/// <summary>
/// The level catalogue: picks and creates this scene's level from the stored progress, and moves
/// the progress on when a level is won.
/// </summary>
public sealed class LevelManager : Component, IFieldEnd
{
    public const int DefaultBonusLevelStep = 3;

    public List<Template> levels = [];
    public List<Template> bonusLevels = [];

    /// <summary>The props every bonus level shares; none where bonus levels bring their own.</summary>
    public Template? bonusField;
    public int randomIndex;
    private bool isBonusLevel;
    public bool hasBonusLevel;
    public int bonusLevelStep = DefaultBonusLevelStep;
    public GameObject? currentLevel;

    public bool IsBonusLevel => isBonusLevel;

    /// <summary>The level of this scene, or null when the catalogue is empty.</summary>
    public Level? CurrentLevel => currentLevel is { IsAlive: true } level ? level.GetComponent<Level>() : null;

    /// <summary>The number of the level to play, from 1; read from the store on every call.</summary>
    public int GetLevel() => StoredKeys.Level.Read(Engine.Store);

    /// <summary>The end of the level's ground; a catalogue that holds no level has no shore to keep to.</summary>
    public float LandEnd => CurrentLevel is { } level ? level.GetComponent<Battleground>()!.LandEnd : float.PositiveInfinity;

    public int GetLevelIndex() => StoredKeys.LevelIndex.Read(Engine.Store);

    private int GetSession() => StoredKeys.Session.Read(Engine.Store);

    protected override void OnStart() => SpawnLevel();

    /// <summary>Chooses and creates the level of this scene.</summary>
    public void SpawnLevel()
    {
        if (levels.Count == 0) return;
        isBonusLevel = hasBonusLevel && bonusLevelStep != 0 && GetSession() % bonusLevelStep == 0;
        if (isBonusLevel && bonusLevels.Count == 0)
        {
            Engine.Log.Info("a bonus level is due but there is none: playing the regular level");
            isBonusLevel = false;
        }
        var list = isBonusLevel ? bonusLevels : levels;
        // The props stand before the bonus level is drawn, so their colours come first from the random stream.
        if (isBonusLevel && bonusField is { } field) Scene.Instantiate(field, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        currentLevel = Scene.Instantiate(list[FindLevelIndex()], System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        // The upgrade model switches on the posts of the field being played; it starts after the catalogue.
        if (GetComponent<UpgradeManager>() is { } upgrades && currentLevel.GetComponent<Level>() is { } level)
            upgrades.gunners.AddRange(level.gunnerPosts);
    }

    private int FindLevelIndex()
    {
        if (isBonusLevel) return Engine.Random.Range(0, bonusLevels.Count);
        var stored = GetLevelIndex();
        if (stored >= 0 && stored < levels.Count) return stored;
        // The catalogue may have shrunk since the index was stored; carry on as past the end.
        var index = stored < 0 ? 0 : Engine.Random.Range(Math.Clamp(randomIndex, 0, levels.Count - 1), levels.Count);
        Engine.Log.Info($"stored level index {stored} is not in the catalogue of {levels.Count}: playing template {index}");
        return index;
    }

    private int GenerateRandomIndex()
    {
        var current = GetLevelIndex();
        var low = randomIndex;
        if (levels.Count - low < 2)
        {
            // Too few candidates to avoid a repeat: widen to the whole list, or repeat the only level.
            low = 0;
            Engine.Log.Info($"random level pick from {randomIndex} has fewer than two candidates in {levels.Count}: picking from all levels");
            if (levels.Count < 2) return 0;
        }
        while (true)
        {
            var index = Engine.Random.Range(low, levels.Count);
            if (index != current) return index;
        }
    }

    /// <summary>Records a won level: the next level number and template, the session count and the level-up flag.</summary>
    public void SaveLevel() => Engine.Store.Transact(() =>
    {
        if (!isBonusLevel)
        {
            var next = GetLevel() + 1;
            StoredKeys.Level.Write(Engine.Store, next);
            var index = next > levels.Count ? GenerateRandomIndex() : GetLevelIndex() + 1;
            StoredKeys.LevelIndex.Write(Engine.Store, index);
        }
        StoredKeys.Session.Write(Engine.Store, GetSession() + 1);
        LevelUp(true);
    });

    public void LevelUp(bool state) => StoredKeys.LevelUp.Write(Engine.Store, state ? 1 : 0);

    public bool IsLevelUp() => StoredKeys.LevelUp.Read(Engine.Store) == 1;

    /// <summary>Restores the level for a paid continue: field cleared, waves resumed, base standing again.</summary>
    public void Replay()
    {
        if (CurrentLevel is not { } level) return;
        level.SpawnLastTwoWave();
        var baseObject = level.baseTransform;
        baseObject.SetActive(true);
        baseObject.GetComponent<Health>()!.ResetHealth();
        baseObject.GetComponent<AllyBase>()!.ResetBase();
    }
}
