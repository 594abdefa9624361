/*
 * Turns the text of tuning.json into one Tuning record, throwing at the first value that breaks a
 * rule. Parse reads the hazard sets first, then the mortar, the two strikes and the props, each
 * through a reader that lists the permitted fields and gives the numbers their ranges. The helpers
 * at the end hold checks used more than once, such as a point on the battlefield or a low-high
 * pair. Nothing is kept between calls. GameContent hands the hazard sets on to the level
 * catalogue, so this has to run before the levels are read.
 */
using System.Numerics;
using Barrage.Game.Content.Battle;

namespace Barrage.Game.Content;

/// <summary>The mortar post: launch force and shell mass, flight time simulated for the arc, the starting aim, its limits and the charge.</summary>
public sealed record MortarTuning(float Force, float ShellMass, float FlightSeconds, Vector3 StartingAim, Vector2 LimitX, Vector2 LimitY, float SmallestCharge, float ChargePerSecond);

/// <summary>The scatter strike: deaths that fill the meter, the spot it covers and its bombs.</summary>
public sealed record AirStrikeTuning(int LimitBomber, Vector3 Spot, float Radius, int ExplsoionCount, float ExplosionRadius, float Damage);

/// <summary>The line strike: where the line starts and its bombs.</summary>
public sealed record BombLineTuning(Vector3 Start, int BombCount, float ExplosionRadius, float Damage);

/// <summary>
/// HitPoints is 0 for the mine, which has no such field in the JSON, and at least 0.001 for the
/// barrel.
/// </summary>
public sealed record BlastTuning(float Damage, float Radius, float HitPoints);

/// <summary>
/// TuningFile lets through only a RandomCoins list with at least one entry, each from 0 to
/// Limits.MaxUnitReward (10,000).
/// </summary>
public sealed record CrateTuning(float HitPoints, IReadOnlyList<int> RandomCoins);

/// <summary>What the field's props do: the mine's and the barrel's blast, the crate's payouts.</summary>
public sealed record HazardTuning(BlastTuning Mine, BlastTuning Barrel, CrateTuning Crate);

/// <summary>A named layout of mines, barrels, crates and coins that levels choose by name.</summary>
public sealed record HazardSet(string Name, IReadOnlyList<Vector3> Mines, IReadOnlyList<Vector3> Barrels, IReadOnlyList<Vector3> Crates, IReadOnlyList<Vector3> Coins)
{
    /// <summary>
    /// Chained lazily, so each enumeration walks the four lists again; a spot that is in two lists
    /// appears twice.
    /// </summary>
    public IEnumerable<Vector3> All => Mines.Concat(Barrels).Concat(Crates).Concat(Coins);
}

/// <summary>Everything tuning.json holds.</summary>
public sealed record Tuning(MortarTuning Mortar, AirStrikeTuning AirStrike, BombLineTuning BombLine, HazardTuning Hazards, IReadOnlyDictionary<string, HazardSet> HazardSets);

/// <summary>Reads and checks tuning.json: the mortar, the two air strikes, the props and their layouts.</summary>
public static class TuningFile
{
    public const string FileName = "tuning.json";

    public static Tuning Parse(string file, string json)
    {
        var root = ContentNode.Parse(file, json).Only("mortar", "airStrike", "bombLine", "hazards", "hazardSets");
        var sets = new Dictionary<string, HazardSet>();
        // The property name becomes both the dictionary key and the set's Name. If a name came
        // twice, the later layout would replace the earlier.
        foreach (var (name, node) in root["hazardSets"].Properties()) sets[name] = ReadSet(name, node);
        if (sets.Count == 0) throw root["hazardSets"].Error("name at least one hazard set");
        return new Tuning(ReadMortar(root["mortar"]), ReadAirStrike(root["airStrike"]), ReadBombLine(root["bombLine"]), ReadHazards(root["hazards"]), sets);
    }

    private static MortarTuning ReadMortar(ContentNode node)
    {
        node.Only("force", "shellMass", "flightSeconds", "startingAim", "limitX", "limitY", "smallestCharge", "chargePerSecond");
        // The limits are read before the aim because the aim is checked against them. In both
        // pairs X is the low end and Y the high end: with limitX [-0.5, 0.5] an aim x of 0.5
        // passes and 0.6 throws.
        var limitX = Span(node["limitX"], -1f, 1f);
        var limitY = Span(node["limitY"], 0f, 1f);
        var aim = node["startingAim"].Vector3();
        if (aim.X < limitX.X || aim.X > limitX.Y) throw node["startingAim"].Error("the starting aim's x must lie within limitX");
        if (aim.Y < limitY.X || aim.Y > limitY.Y) throw node["startingAim"].Error("the starting aim's y must lie within limitY");
        return new MortarTuning(
            node["force"].Float(min: 1f, max: Limits.MaxForce),
            node["shellMass"].Float(min: 0.01f, max: Limits.MaxMass),
            node["flightSeconds"].Float(min: 0.1f, max: 30f),
            aim, limitX, limitY,
            node["smallestCharge"].Float(min: 0f, max: 50f),
            node["chargePerSecond"].Float(min: 0f, max: 100f));
    }

    private static AirStrikeTuning ReadAirStrike(ContentNode node)
    {
        // These names must match the keys read below letter for letter, explsoionCount included.
        node.Only("limitBomber", "spot", "radius", "explsoionCount", "explosionRadius", "damage");
        // Spot and radius are bounded separately: the centre must lie on the field, and the radius
        // may be anything from 0 to Battlefield.HalfWidth.
        return new AirStrikeTuning(
            node["limitBomber"].Int(min: 1, max: 10_000),
            FieldPoint(node["spot"]),
            node["radius"].Float(min: 0f, max: Battlefield.HalfWidth),
            node["explsoionCount"].Int(min: 1, max: Limits.MaxVolley),
            node["explosionRadius"].Float(min: 0.1f, max: 50f),
            node["damage"].Float(min: 0f, max: Limits.MaxDamage));
    }

    private static BombLineTuning ReadBombLine(ContentNode node)
    {
        node.Only("start", "bombCount", "explosionRadius", "damage");
        // Only the starting point is held to the battlefield; the bomb count has the same cap as
        // the scatter strike's, Limits.MaxVolley (100).
        return new BombLineTuning(
            FieldPoint(node["start"]),
            node["bombCount"].Int(min: 1, max: Limits.MaxVolley),
            node["explosionRadius"].Float(min: 0.1f, max: 50f),
            node["damage"].Float(min: 0f, max: Limits.MaxDamage));
    }

    private static HazardTuning ReadHazards(ContentNode node)
    {
        node.Only("mine", "barrel", "crate");
        var mine = node["mine"].Only("damage", "radius");
        var barrel = node["barrel"].Only("damage", "radius", "hitPoints");
        var crate = node["crate"].Only("hitPoints", "randomCoins");
        // ToList reads every payout now, so a bad one throws during the load. A payout of 0 is
        // valid, and repeated amounts stay in the list.
        var coins = crate["randomCoins"].Items().Select(c => c.Int(min: 0, max: Limits.MaxUnitReward)).ToList();
        if (coins.Count == 0) throw crate["randomCoins"].Error("a crate needs at least one payout");
        return new HazardTuning(
            new BlastTuning(Damage(mine["damage"]), BlastRadius(mine["radius"]), HitPoints: 0f),
            new BlastTuning(Damage(barrel["damage"]), BlastRadius(barrel["radius"]), HitPoints(barrel["hitPoints"])),
            new CrateTuning(HitPoints(crate["hitPoints"]), coins));
    }

    private static HazardSet ReadSet(string name, ContentNode node)
    {
        node.Only("mines", "barrels", "crates", "coins");
        // The spread fills a list at once, so a spot outside the battlefield throws while the file
        // is parsed and not when the set is first used.
        List<Vector3> Spots(string field) => [.. node[field].ItemsOrEmpty().Select(FieldPoint)];
        return new HazardSet(name, Spots("mines"), Spots("barrels"), Spots("crates"), Spots("coins"));
    }

    private static float Damage(ContentNode node) => node.Float(min: 0f, max: Limits.MaxDamage);

    private static float BlastRadius(ContentNode node) => node.Float(min: 0.1f, max: 50f);

    /// <summary>
    /// The minimum lies just above zero, so a barrel or a crate cannot start without hit points.
    /// </summary>
    private static float HitPoints(ContentNode node) => node.Float(min: 0.001f, max: Limits.MaxHealth);

    private static Vector3 FieldPoint(ContentNode node)
    {
        // The point comes back unchanged or the load stops; it is not moved onto the field.
        var p = node.Vector3();
        return Battlefield.Contains(p) ? p : throw node.Error("outside the battlefield");
    }

    /// <summary>A [low, high] pair within [min, max].</summary>
    private static Vector2 Span(ContentNode node, float min, float max)
    {
        // Each end is checked against the range before the two are compared. [0.2, 0.2] is
        // accepted and pins the value, while [0.5, -0.5] throws.
        var items = node.Items();
        if (items.Count != 2) throw node.Error("expected [low, high]");
        var low = items[0].Float(min, max);
        var high = items[1].Float(min, max);
        return low <= high ? new Vector2(low, high) : throw node.Error("low must not exceed high");
    }
}
