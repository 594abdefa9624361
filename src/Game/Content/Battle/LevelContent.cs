/*
 * Turns one level file into a LevelData, stopping with a ContentException at the first value that
 * breaks a rule. Parse reads the spawn points and the shore first, because waves, base, props,
 * gunner posts and hazards are all checked against them. ReadPoint holds positions to the
 * Battlefield bounds, and FlatDistance measures the gaps between things on the ground. Unit kinds
 * and hazard sets arrive already parsed, and the level only refers to them by name.
 */
using System.Numerics;
using Barrage.Game.Levels;

namespace Barrage.Game.Content.Battle;

/// <summary>Scenery and emplacements a level may place.</summary>
public enum PropKind
{
    /// <summary>
    /// Level files name these members as text and the match is case-sensitive, so renaming one
    /// breaks each file that uses the old spelling.
    /// </summary>
    rock,
    tree,
    pine,
    palm,
    cactus,
    bush,
    sandbags,
    hut,
    enemyTurret,
}

/// <summary>One entry of a wave: which kind, where, how many, on foot or by boat.</summary>
public sealed record WaveEntryData(IReadOnlyList<int> SpawnPositionIds, int UnitCount, UnitType Type, bool IsBoat);

/// <summary>
/// Entries keep the order of the file. Nothing here demands one, so an empty units list gives a
/// wave without entries.
/// </summary>
public sealed record WaveData(IReadOnlyList<WaveEntryData> Units);

/// <summary>
/// Yaw may be any finite number and is 0 when left out; Scale lies between 0.1 and 10 and is 1 when
/// left out.
/// </summary>
public sealed record PropData(PropKind Kind, Vector3 Position, float Yaw, float Scale);

/// <summary>An enemy placed in the level from the start, which stops walking after <see cref="Timer"/> seconds.</summary>
public sealed record TutorialTroopData(UnitType Type, Vector3 Position, float Timer);

/// <summary>One level as its file describes it.</summary>
public sealed record LevelData(
    string Name,
    EnvironmentType Environment,
    int RewardCoin,
    Vector3 BasePosition,
    IReadOnlyList<Vector3> SpawnPoints,
    IReadOnlyList<WaveData> Waves,
    IReadOnlyList<PropData> Props,
    float? ShoreZ,
    IReadOnlyList<TutorialTroopData> TutorialTroops,
    IReadOnlyList<Vector3> GunnerPosts,
    HazardSet Hazards);

/// <summary>The regular levels in playing order and the bonus levels, with the hazard set all bonus levels share (none without bonus levels).</summary>
public sealed record LevelCatalogueData(IReadOnlyList<LevelData> Regular, IReadOnlyList<LevelData> Bonus, HazardSet? BonusHazards, int RandomIndex, bool HasBonusLevel, int FirstLevelTroops);

/// <summary>The ground every level stands on: positions outside it are authoring mistakes.</summary>
public static class Battlefield
{
    /// <summary>
    /// X runs from -45 to 45 around the centre line, while Z has separate near and far ends. MinZ
    /// and MaxZ also bound the shore line a level may give.
    /// </summary>
    public const float HalfWidth = 45f;
    public const float MinZ = -25f;
    public const float MaxZ = 130f;

    /// <summary>
    /// All bounds are inclusive: x = 45 is inside, x = 45.1 is not. Height is limited too, from -5
    /// to 20.
    /// </summary>
    public static bool Contains(Vector3 p) => MathF.Abs(p.X) <= HalfWidth && p.Z >= MinZ && p.Z <= MaxZ && p.Y is >= -5f and <= 20f;
}

/// <summary>Reads and checks one level file.</summary>
public static class LevelContent
{
    /// <summary>Room kept free around spawn points and the base so nothing spawns inside scenery.</summary>
    public const float PropClearance = 6f;

    /// <summary>Props keep this far back from the water, so none is washed by the shore's edge.</summary>
    public const float ShoreMargin = 2f;

    /// <summary>
    /// Builds the level from the top down, where later steps lean on earlier results: wave entries
    /// index into the spawn points, and the hazard check needs the finished props. The catalogue
    /// passes in the file name, which serves both for error messages and for the level's own name.
    /// </summary>
    public static LevelData Parse(string file, string json, UnitCatalogue units, IReadOnlyDictionary<string, HazardSet> hazardSets)
    {
        // Optional fields are listed here as well, since Only refuses whatever it does not know.
        var root = ContentNode.Parse(file, json).Only("environment", "rewardCoin", "base", "gunnerPosts", "hazards", "spawnPoints", "shoreZ",
            "tutorialTroops", "waves", "props");
        var environment = root["environment"].Enum<EnvironmentType>();
        var spawnPoints = root["spawnPoints"].Items().Select(ReadPoint).ToList();
        if (spawnPoints.Count == 0) throw root["spawnPoints"].Error("a level needs at least one spawn point");

        // Null means a level without water, and the shore checks further down are then skipped.
        // The next two lines tie this to the environment in both directions: beach needs a shore,
        // any other environment must not have one.
        float? shore = root.Has("shoreZ") ? root["shoreZ"].Float(Battlefield.MinZ, Battlefield.MaxZ) : null;
        if (environment == EnvironmentType.beach && shore is null) throw root["shoreZ"].Error("a beach level needs its shore line");
        if (environment != EnvironmentType.beach && shore is not null) throw root["shoreZ"].Error("only beach levels have a shore");

        // The count is tested on the raw nodes, so an empty list is reported before any wave is
        // read.
        var waveNodes = root["waves"].Items();
        if (waveNodes.Count == 0) throw root["waves"].Error("a level needs at least one wave");
        var waves = waveNodes.Select(w => ReadWave(w, spawnPoints, shore, units)).ToList();

        // Standing exactly on the shore line counts as too far: with the shore at 40, the base
        // needs z below 40.
        var basePosition = ReadPoint(root["base"].Only("position")["position"]);
        if (shore is { } z && basePosition.Z >= z) throw root["base"]["position"].Error("the base must stand on land, before the shore");

        var props = new List<PropData>();
        // A level may leave props out entirely, which reads as an empty list.
        foreach (var propNode in root["props"].ItemsOrEmpty())
        {
            var prop = ReadProp(propNode);
            // Exactly 6 units is enough. With a spawn point at x 0, z 10, a prop at x 3, z 14 is 5
            // away and refused, while one at x 0, z 16 passes. Props are not compared with each
            // other.
            if (spawnPoints.Append(basePosition).Any(p => FlatDistance(p, prop.Position) < PropClearance))
                throw propNode["position"].Error($"props keep {PropClearance} units clear of the spawn points and the base");
            props.Add(prop);
        }

        var gunnerPosts = new List<Vector3>();
        // Unlike props, this list has to be present, though it may be empty.
        foreach (var postNode in root["gunnerPosts"].Items())
        {
            var post = ReadPoint(postNode);
            if (shore is { } sea && post.Z >= sea) throw postNode.Error($"a gunner post must stand on land, before the shore at z = {sea}");
            gunnerPosts.Add(post);
        }

        // Collected only now, when every prop is known, so that the hazard set can be held clear
        // of all of them. Gunner posts are not part of it.
        var taken = props.Select(p => p.Position).Concat(spawnPoints).Append(basePosition).ToList();
        var hazards = ReadHazards(root["hazards"], hazardSets, taken, shore);

        // The name is the file name without folder and extension, so levels/a.json becomes "a".
        // The catalogue rebuilds the path from it when it reports a fault across levels.
        return new LevelData(
            Path.GetFileNameWithoutExtension(file),
            environment,
            root["rewardCoin"].IntOr(100, min: 0, max: Limits.MaxLevelReward),
            basePosition,
            spawnPoints,
            waves,
            props,
            shore,
            root["tutorialTroops"].ItemsOrEmpty().Select(n => ReadTutorialTroop(n, units)).ToList(),
            gunnerPosts,
            hazards);
    }

    /// <summary>The named set, which must stand on this level's land and clear of its scenery, spawn points and base.</summary>
    private static HazardSet ReadHazards(ContentNode node, IReadOnlyDictionary<string, HazardSet> sets, IReadOnlyList<Vector3> taken, float? shore)
    {
        // Hazard sets are shared between levels, so a set that suits one level can still fail here
        // on another. Errors point at this level's hazards field, because that choice is what does
        // not fit.
        var name = node.String();
        if (!sets.TryGetValue(name, out var set))
            throw node.Error($"no hazard set of that name in tuning.json (known: {string.Join(", ", sets.Keys)})");
        foreach (var spot in set.All)
        {
            // The margin itself is refused: with the shore at 40, a spot at z = 38 fails and one
            // at 37.9 passes.
            if (shore is { } z && spot.Z >= z - ShoreMargin)
                throw node.Error($"the set's prop at {Shown(spot)} stands within {ShoreMargin} of this level's shore at z = {z}");
            if (taken.Any(t => FlatDistance(t, spot) < PropClearance))
                throw node.Error($"the set's prop at {Shown(spot)} stands within {PropClearance} of this level's scenery, a spawn point or the base");
        }
        return set;
    }

    /// <summary>
    /// Invariant formatting keeps a decimal point in every culture; a decimal comma would blur into
    /// the commas between the coordinates.
    /// </summary>
    private static string Shown(Vector3 p) => FormattableString.Invariant($"[{p.X}, {p.Y}, {p.Z}]");

    private static WaveData ReadWave(ContentNode node, IReadOnlyList<Vector3> spawnPoints, float? shore, UnitCatalogue units) =>
        new(node.Only("units")["units"].Items().Select(u => ReadEntry(u, spawnPoints, shore, units)).ToList());

    /// <summary>
    /// Resolves the kind and the boat flag before the spawn ids, because the flag decides which
    /// side of the shore each id must lie on.
    /// </summary>
    private static WaveEntryData ReadEntry(ContentNode node, IReadOnlyList<Vector3> spawnPoints, float? shore, UnitCatalogue units)
    {
        node.Only("type", "spawnPositionIds", "unitCount", "isBoat");
        var type = node["type"].Enum<UnitType>();
        var isBoat = node["isBoat"].BoolOr(false);
        // The lookup relies on the catalogue holding every UnitType, which UnitContent.Parse
        // enforces. A null Boat means the kind cannot land from the sea.
        if (isBoat && units[type].Boat is null) throw node["isBoat"].Error($"the kind '{type}' has no landing boat");
        if (isBoat && shore is null) throw node["isBoat"].Error("landing boats need a beach level with a shore");

        var ids = new List<int>();
        foreach (var idNode in node["spawnPositionIds"].Items())
        {
            var id = idNode.Int();
            if (id < 0 || id >= spawnPoints.Count)
                throw idNode.Error($"no spawn point with that index (the level has {spawnPoints.Count}, numbered from 0)");
            // Boats need z above the shore and all others need z below it, so a point exactly on
            // the line serves neither. Once the shore is null both tests fall away, and boats have
            // been refused already.
            if (shore is { } z && isBoat && spawnPoints[id].Z <= z)
                throw idNode.Error($"a boat must start on the water, beyond the shore at z = {z}");
            if (shore is { } land && !isBoat && spawnPoints[id].Z >= land)
                throw idNode.Error($"units on foot or wheels must start on land, before the shore at z = {land}");
            // Repeats are kept: [0, 0] stays two entries.
            ids.Add(id);
        }
        if (ids.Count == 0) throw node["spawnPositionIds"].Error("name at least one spawn point");
        return new WaveEntryData(ids, node["unitCount"].Int(min: 1, max: 40), type, isBoat);
    }

    /// <summary>
    /// Only runs inside the first argument, and C# evaluates arguments from left to right, so
    /// unknown fields are refused before the other values are read.
    /// </summary>
    private static PropData ReadProp(ContentNode node) =>
        new(node.Only("kind", "position", "yaw", "scale")["kind"].Enum<PropKind>(), ReadPoint(node["position"]), node["yaw"].FloatOr(0f), node["scale"].FloatOr(1f, min: 0.1f, max: 10f));

    private static TutorialTroopData ReadTutorialTroop(ContentNode node, UnitCatalogue units)
    {
        // The catalogue, not this reader, decides which levels may place troops and how many.
        var type = node.Only("type", "position", "timer")["type"].Enum<UnitType>();
        if (!units[type].IsInfantry) throw node["type"].Error("placed troops are infantry");
        return new TutorialTroopData(type, ReadPoint(node["position"]), node["timer"].Float(min: 0, max: Limits.MaxSeconds));
    }

    /// <summary>
    /// Height is left out, so a prop cannot gain clearance by standing higher or lower than a spawn
    /// point.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// Positions in a level file go through here, which keeps the bounds check in one place. The
    /// error carries the path of the point itself, such as spawnPoints[2].
    /// </summary>
    private static Vector3 ReadPoint(ContentNode node)
    {
        var p = node.Vector3();
        return Battlefield.Contains(p) ? p : throw node.Error("outside the battlefield");
    }
}
