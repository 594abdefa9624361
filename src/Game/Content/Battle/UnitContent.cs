/*
 * Reads units.json into a UnitCatalogue, the table of unit kinds, bullets and gunner posts that
 * level parsing looks things up in. Parse reads the bullets first, because each weapon names its
 * bullet and receives the parsed BulletData. Kinds and turrets then go through the shared
 * ReadStats and ReadWeapon, so one set of limits covers units, boats and posts. A value out of
 * range or an unknown name ends the parse with a ContentException.
 */
using System.Numerics;
using Barrage.Game.Levels;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Content.Battle;

/// <summary>Tuning of one unit, turret or boat: the values its <c>Stats</c> record carries.</summary>
public sealed record StatsData(float MovementSpeed, float ShootingRange, float MaxHealth, float ReloadSpeed, float Damage, LayerMask TargetLayer, int RewardCoin);

/// <summary>One bullet kind: plain or bursting, whom it hurts and which layer it flies on.</summary>
public sealed record BulletData(string Name, bool Explode, string TargetTag, LayerMask IgnoreLayer, int Layer, float Radius, float Mass, bool UseGravity);

/// <summary>The gun: which bullet, how hard it is pushed and how far it may stray.</summary>
public sealed record WeaponData(BulletData Bullet, float BulletGoingForce, Vector3 RandomDirectionLimit);

/// <summary>A landing boat and the number of troops it carries.</summary>
public sealed record BoatData(StatsData Stats, int Passengers, float BodyDisappearTime);

/// <summary>
/// One enemy kind with its gun, volley rhythm and, for infantry, its landing boat. Every kind is armed:
/// the jeep's gun is the turret mounted on it, which fires with the jeep's own record and turns at
/// <see cref="TurretTurnSpeed"/> (zero for the other kinds).
/// </summary>
public sealed record UnitKindData(UnitType Type, StatsData Stats, int VolleyCount, float TimeBetweenShots, float BodyDisappearTime, WeaponData Weapon, BoatData? Boat, float TurretTurnSpeed)
{
    /// <summary>
    /// Defined by exclusion: a new UnitType member counts as infantry until it is named here.
    /// ReadKind repeats the same test for its field rules, so change both together.
    /// </summary>
    public bool IsInfantry => Type is not (UnitType.jeep or UnitType.tank);
}

/// <summary>A gunner post's tuning.</summary>
public sealed record TurretData(StatsData Stats, int VolleyCount, float TimeBetweenShots, float TurretTurnSpeed, WeaponData Weapon, float BodyDisappearTime);

/// <summary>Everything units.json holds; <see cref="SearchRadius"/> is how far every unit looks for a target.</summary>
public sealed record UnitCatalogue(
    float SearchRadius,
    IReadOnlyDictionary<UnitType, UnitKindData> Kinds,
    IReadOnlyDictionary<string, BulletData> Bullets,
    TurretData AllyTurret,
    TurretData EnemyTurret)
{
    /// <summary>
    /// Throws KeyNotFoundException for an absent kind. Parse refuses a file that lacks one, so a
    /// catalogue built there answers for each UnitType.
    /// </summary>
    public UnitKindData this[UnitType type] => Kinds[type];
}

/// <summary>Reads and checks units.json.</summary>
public static class UnitContent
{
    public const string FileName = "units.json";

    /// <summary>
    /// Returns a complete catalogue or throws; callers need no further check for missing kinds or
    /// unresolved bullets.
    /// </summary>
    public static UnitCatalogue Parse(string file, string json)
    {
        // Keep this ahead of the reads below, which turn layer names into indexes through
        // ReadLayer while they parse.
        BattleLayers.Define();
        var root = ContentNode.Parse(file, json).Only("searchRadius", "bullets", "units", "turrets");
        var bullets = new Dictionary<string, BulletData>();
        // The property name becomes the bullet's name. If a name occurs twice, the later entry
        // replaces the earlier one.
        foreach (var (name, node) in root["bullets"].Properties()) bullets[name] = ReadBullet(name, node);

        var kinds = ReadKinds(root["units"], bullets);
        // Goes through the enum rather than the file, so adding a UnitType member makes units.json
        // invalid until that kind is described.
        foreach (var type in Enum.GetValues<UnitType>())
            if (!kinds.ContainsKey(type))
                throw root["units"].Error($"the kind '{type}' is missing");

        return new UnitCatalogue(root["searchRadius"].Float(min: 1f, max: Limits.MaxDistance), kinds, bullets,
            ReadTurret(root["turrets"]["ally"], bullets),
            ReadTurret(root["turrets"]["enemy"], bullets));
    }

    /// <summary>
    /// The property names under "units" are the kinds themselves, hence they are parsed as enum
    /// members here instead of being checked with Only.
    /// </summary>
    private static Dictionary<UnitType, UnitKindData> ReadKinds(ContentNode node, Dictionary<string, BulletData> bullets)
    {
        var kinds = new Dictionary<UnitType, UnitKindData>();
        foreach (var (name, kindNode) in node.Properties())
        {
            // TryParse also accepts numeric text, so IsDefined is needed to turn away a number
            // that matches no member. Letter case must match.
            if (!Enum.TryParse<UnitType>(name, out var type) || !Enum.IsDefined(type))
                throw kindNode.Error($"'{name}' is not a unit kind ({string.Join(", ", Enum.GetNames<UnitType>())})");
            kinds[type] = ReadKind(type, kindNode, bullets);
        }
        return kinds;
    }

    private static UnitKindData ReadKind(UnitType type, ContentNode node, Dictionary<string, BulletData> bullets)
    {
        // The record with its IsInfantry property does not exist yet, so the test is written out.
        var infantry = type is not (UnitType.jeep or UnitType.tank);
        string[] fields = ["stats", "volleyCount", "timeBetweenShots", "bodyDisappearTime", "weapon", "boat"];
        // Only the jeep may carry turretTurnSpeed, and for it the field is required further down.
        // On any other kind it is refused as unknown instead of being ignored.
        node.Only(type == UnitType.jeep ? [.. fields, "turretTurnSpeed"] : fields);
        // Tested before ReadWeapon, which would report a missing gun merely as "expected an
        // object".
        if (!node.Has("weapon")) throw node["weapon"].Error("every unit kind carries a gun (the jeep's is the turret mounted on it)");
        var weapon = ReadWeapon(node["weapon"], bullets);
        BoatData? boat = null;
        // No boat field leaves null, and a level that then sets isBoat for this kind is refused.
        // An explicit JSON null still counts as present and fails in ReadBoat.
        if (node.Has("boat"))
        {
            if (!infantry) throw node["boat"].Error("only infantry rides landing boats");
            boat = ReadBoat(node["boat"]);
        }
        return new UnitKindData(type, ReadStats(node["stats"]),
            node["volleyCount"].Int(min: 0, max: Limits.MaxVolley),
            node["timeBetweenShots"].Float(min: 0, max: Limits.MaxSeconds),
            node["bodyDisappearTime"].Float(min: 0, max: Limits.MaxSeconds),
            weapon, boat,
            type == UnitType.jeep ? node["turretTurnSpeed"].Float(min: 0, max: Limits.MaxTurnSpeed) : 0f);
    }

    /// <summary>
    /// A boat has the same stats fields as a unit, with its own health, speed and reward. It may
    /// carry 0 to 12 passengers.
    /// </summary>
    private static BoatData ReadBoat(ContentNode node)
    {
        node.Only("passengers", "bodyDisappearTime", "stats");
        return new(ReadStats(node["stats"]), node["passengers"].Int(min: 0, max: 12), node["bodyDisappearTime"].Float(min: 0, max: Limits.MaxSeconds));
    }

    /// <summary>
    /// Serves both the ally and the enemy post, so the two share one layout and the same limits.
    /// The turn speed is required for both.
    /// </summary>
    private static TurretData ReadTurret(ContentNode node, Dictionary<string, BulletData> bullets)
    {
        node.Only("stats", "volleyCount", "timeBetweenShots", "turretTurnSpeed", "bodyDisappearTime", "weapon");
        return new(ReadStats(node["stats"]), node["volleyCount"].Int(min: 0, max: Limits.MaxVolley), node["timeBetweenShots"].Float(min: 0, max: Limits.MaxSeconds),
            node["turretTurnSpeed"].Float(min: 0, max: Limits.MaxTurnSpeed), ReadWeapon(node["weapon"], bullets),
            node["bodyDisappearTime"].Float(min: 0, max: Limits.MaxSeconds));
    }

    /// <summary>
    /// rewardCoin is the one optional field and falls back to 0. Health starts at 0.001, so nothing
    /// can be created with zero health, while speed, range, reload time and damage may be 0.
    /// </summary>
    private static StatsData ReadStats(ContentNode node)
    {
        node.Only("movementSpeed", "shootingRange", "maxHealth", "reloadSpeed", "damage", "targetLayer", "rewardCoin");
        return new(node["movementSpeed"].Float(min: 0, max: Limits.MaxSpeed),
            node["shootingRange"].Float(min: 0, max: Limits.MaxDistance),
            node["maxHealth"].Float(min: 0.001f, max: Limits.MaxHealth),
            node["reloadSpeed"].Float(min: 0, max: Limits.MaxSeconds),
            node["damage"].Float(min: 0, max: Limits.MaxDamage),
            ReadMask(node["targetLayer"]),
            node["rewardCoin"].IntOr(0, min: 0, max: Limits.MaxUnitReward));
    }

    /// <summary>
    /// Links the gun to its bullet by name, case-sensitively, and lists the known names when there
    /// is no match. Without bulletGoingForce the push is 100.
    /// </summary>
    private static WeaponData ReadWeapon(ContentNode node, Dictionary<string, BulletData> bullets)
    {
        node.Only("bullet", "bulletGoingForce", "randomDirectionLimit");
        var bulletNode = node["bullet"];
        var name = bulletNode.String();
        if (!bullets.TryGetValue(name, out var bullet))
            throw bulletNode.Error($"no bullet named '{name}' (known: {string.Join(", ", bullets.Keys)})");
        var spread = node["randomDirectionLimit"].Vector3Or(Vector3.Zero);
        // Vector3Or takes no range, so the sign is checked by hand. A missing field gives zero on
        // each axis; [0.1, -0.1, 0] is refused for its Y.
        if (spread.X < 0 || spread.Y < 0 || spread.Z < 0) throw node["randomDirectionLimit"].Error("limits must not be negative");
        return new WeaponData(bullet, node["bulletGoingForce"].FloatOr(100f, min: 0, max: Limits.MaxForce), spread);
    }

    /// <summary>
    /// The tag must be one of the two BattleLayers constants. layer takes a single name,
    /// ignoreLayer a list of names, and leaving ignoreLayer out gives an empty mask.
    /// </summary>
    private static BulletData ReadBullet(string name, ContentNode node)
    {
        node.Only("explode", "targetTag", "layer", "ignoreLayer", "radius", "mass", "useGravity");
        var tag = node["targetTag"].String();
        if (tag is not (BattleLayers.EnemyTag or BattleLayers.PlayerTag))
            throw node["targetTag"].Error($"expected \"{BattleLayers.EnemyTag}\" or \"{BattleLayers.PlayerTag}\"");
        return new BulletData(name, node["explode"].Bool(), tag,
            node.Has("ignoreLayer") ? ReadMask(node["ignoreLayer"]) : LayerMask.Nothing,
            ReadLayer(node["layer"]),
            node["radius"].Float(min: 0.01f, max: 2f),
            node["mass"].Float(min: 0.001f, max: Limits.MaxMass),
            node["useGravity"].BoolOr(false));
    }

    /// <summary>
    /// Adds the named layers one by one; With returns the extended mask, so its result must be
    /// assigned back. An empty list gives LayerMask.Nothing, and a bad name is reported at its own
    /// index, such as targetLayer[1].
    /// </summary>
    internal static LayerMask ReadMask(ContentNode node)
    {
        var mask = LayerMask.Nothing;
        foreach (var item in node.Items()) mask = mask.With(ReadLayer(item));
        return mask;
    }

    /// <summary>
    /// A negative index is how the lookup says that the name is unknown; it must not get into a
    /// mask or a bullet.
    /// </summary>
    private static int ReadLayer(ContentNode node)
    {
        var name = node.String();
        var index = Layers.NameToLayer(name);
        return index >= 0 ? index : throw node.Error("no layer has that name");
    }
}
