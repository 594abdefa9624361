/*
 * Builds the battle's templates in its constructor from the unit catalogue. Each template wraps a
 * callback that assembles one object. A unit's callback sets side, model, stats, health, body and
 * weapon, and the order matters where a later step uses what an earlier one made, such as the
 * muzzle the model returns. Bullet templates are registered by name, and weapons find theirs
 * there. Boats seat soldiers made by the same infantry builder, and ShotReserve reads the
 * catalogue and the bullet templates to size its stock.
 */
using System.Numerics;
using Barrage.Game.Content.Battle;
using Barrage.Game.Defence;
using Barrage.Game.Levels;
using Barrage.Game.Units;
using Barrage.Platform.Navigation;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;
using static Barrage.Game.Authoring.Battle.ModelKit;

namespace Barrage.Game.Authoring.Battle;

/// <summary>The object templates of the battle, made from units.json: every enemy kind, its boat, bullets and turrets.</summary>
public sealed class UnitTemplates
{
    // Light enough that a blast's push (5000 for one physics step, falling off to nothing at the
    // radius) throws a soldier by the centre several metres up, lifts a jeep and rocks a tank.
    internal const float InfantryMass = 12f;
    /// <summary>
    /// The same push gives less speed to a heavier body: a jeep gains 12/30 = 0.4 of a soldier's
    /// speed, a tank 12/80 = 0.15.
    /// </summary>
    internal const float JeepMass = 30f;
    internal const float TankMass = 80f;
    internal const float BoatMass = 40f;

    private readonly UnitCatalogue _units;
    /// <summary>
    /// Keyed by the bullet's own Name, which AddWeapon and ShotReserve look up. Two bullets with
    /// one name leave only the later template, and an unknown name throws.
    /// </summary>
    private readonly Dictionary<string, Template> _bullets = [];

    public UnitTemplates(UnitCatalogue units)
    {
        _units = units;
        // Bullets come before the units, so the table is full before any template that arms itself
        // from it exists.
        foreach (var bullet in units.Bullets.Values) _bullets[bullet.Name] = BulletOf(bullet);
        foreach (var kind in units.Kinds.Values)
        {
            // A kind that is neither infantry nor a jeep becomes a tank, so a new vehicle type
            // needs its own branch here.
            Units[kind.Type] = kind.IsInfantry ? Infantry(kind, aboard: false) : kind.Type == UnitType.jeep ? Jeep(kind) : Tank(kind);
            // Kinds without a boat get no entry, and Table then gives their row a null boatPrefab.
            if (kind.Boat is not null) Boats[kind.Type] = BoatOf(kind);
        }
        AllyTurret = TurretOf(units.AllyTurret, player: true);
        EnemyTurret = TurretOf(units.EnemyTurret, player: false);
    }

    public UnitCatalogue Catalogue => _units;
    public Dictionary<UnitType, Template> Units { get; } = [];
    public Dictionary<UnitType, Template> Boats { get; } = [];
    public IReadOnlyDictionary<string, Template> Bullets => _bullets;
    public Template AllyTurret { get; }
    public Template EnemyTurret { get; }

    /// <summary>The roster's table: one row per kind.</summary>
    public IEnumerable<UnitManager.UnitPref> Table() =>
        Units.Select(u => new UnitManager.UnitPref { type = u.Key, unitPrefab = u.Value, boatPrefab = Boats.GetValueOrDefault(u.Key) });

    /// <summary>A soldier of the kind placed in the level from the start, which stops after <paramref name="timer"/> seconds.</summary>
    public Template PlacedTroop(UnitType type, float timer) => new($"{type} (placed)", root =>
    {
        // Uses the same builder as the wave soldiers, so changes to BuildInfantry reach placed
        // troops too.
        BuildInfantry(root, _units[type], aboard: false);
        root.AddComponent<TutorialTroops>(t => t.timer = timer);
    });

    private Template Infantry(UnitKindData kind, bool aboard) => new(kind.Type.ToString(), root => BuildInfantry(root, kind, aboard));

    /// <summary>
    /// The aboard flag changes one thing, the go value handed to Health; a passenger has the same
    /// weapon, hit box and navigation as a soldier on foot.
    /// </summary>
    private void BuildInfantry(GameObject root, UnitKindData kind, bool aboard)
    {
        Side(root, enemy: true);
        var muzzle = Models.Infantry(root.Transform, kind.Type);
        AddStats(root, kind.Stats);
        AddHealth(root, enemy: true, kind.BodyDisappearTime, go: !aboard, barHeight: kind.Type == UnitType.big ? 2.6f : 2.3f);
        // Has to follow AddHealth, which adds the Topple component that AddBody fills in. The same
        // order holds for jeeps, tanks and boats.
        AddBody(root, InfantryMass, new CapsuleColliderSpec(0.45f, 1.9f));
        root.AddComponent<NavAgent>(a => a.AngularSpeed = 540f);
        root.AddComponent<Movement>();
        AddWeapon(root, kind.Weapon, muzzle);
        root.AddComponent<Troop>(t =>
        {
            t.granade = kind.Type == UnitType.granade;
            t.volleyCount = kind.VolleyCount;
            t.timeBetweenShots = kind.TimeBetweenShots;
        });
        root.AddComponent<BlobShadow>(s => s.Radius = 0.5f);
    }

    private Template Jeep(UnitKindData kind) => new(kind.Type.ToString(), root =>
    {
        Side(root, enemy: true);
        var (head, muzzle) = Models.Jeep(root.Transform);
        AddStats(root, kind.Stats);
        AddHealth(root, enemy: true, kind.BodyDisappearTime, go: true, barHeight: 2.8f);
        AddBody(root, JeepMass, new BoxColliderSpec(new Vector3(2f, 1.8f, 3.4f)));
        root.AddComponent<Humvee>();
        AddWeapon(root, kind.Weapon, muzzle);
        // The component also used by gun posts, here turning the jeep's head; isPlayer is left at
        // its default, while TurretOf sets it.
        root.AddComponent<Turret>(t =>
        {
            t.turret = head;
            t.turretTurnSpeed = kind.TurretTurnSpeed;
            t.volleyCount = kind.VolleyCount;
            t.timeBetweenShots = kind.TimeBetweenShots;
        });
        root.AddComponent<BlobShadow>(s => s.Radius = 1.8f);
    });

    private Template Tank(UnitKindData kind) => new(kind.Type.ToString(), root =>
    {
        Side(root, enemy: true);
        var (turret, barrel, muzzle) = Models.Tank(root.Transform);
        AddStats(root, kind.Stats);
        AddHealth(root, enemy: true, kind.BodyDisappearTime, go: true, barHeight: 3.2f);
        AddBody(root, TankMass, new BoxColliderSpec(new Vector3(2.8f, 2f, 4f)));
        AddWeapon(root, kind.Weapon, muzzle);
        // Names the component type in the Units namespace, not the Units property or this method:
        // a type argument is looked up among namespaces and types only.
        root.AddComponent<Units.Tank>(t =>
        {
            t.turret = turret;
            t.barrel = barrel;
            t.volleyCount = kind.VolleyCount;
            t.timeBetweenShots = kind.TimeBetweenShots;
        });
        root.AddComponent<BlobShadow>(s => s.Radius = 2.2f);
    });

    private Template BoatOf(UnitKindData kind) => new($"{kind.Type} boat", root =>
    {
        // Cannot be null here, since the constructor calls BoatOf only for kinds that have a boat.
        var boat = kind.Boat!;
        Side(root, enemy: true);
        Models.Boat(root.Transform);
        AddStats(root, boat.Stats);
        // The boat is not counted as an enemy: its troops are.
        AddHealth(root, enemy: false, boat.BodyDisappearTime, go: true, barHeight: 2.4f);
        AddBody(root, BoatMass, new BoxColliderSpec(new Vector3(2.6f, 1.6f, 4.4f)));
        root.AddComponent<Ship>(s => s.unitCount = boat.Passengers);
        for (var i = 0; i < boat.Passengers; i++)
        {
            // Two seats to a row, filled from the front; i / 2 is integer division. Passenger 3
            // sits at x = 0.5, z = 1.2 - 1.1 = 0.1. The fourth row is at z = -2.1, just within the
            // hit box's half length of 2.2, and a fifth would be at -3.2, beyond it.
            var seat = new Vector3((i % 2) * 1f - 0.5f, 0.45f, 1.2f - (i / 2) * 1.1f);
            // Makes its own infantry template rather than using the one in Units, because that one
            // is built with aboard false. The position is set after parenting, so it is relative
            // to the boat.
            root.Scene.Instantiate(Infantry(kind, aboard: true), parent: root.Transform).Transform.LocalPosition = seat;
        }
    });

    private Template TurretOf(TurretData data, bool player) => new(player ? "Gunner post" : "Enemy post", root =>
    {
        Side(root, enemy: !player);
        var (head, muzzle) = Models.Turret(root.Transform, player);
        AddStats(root, data.Stats);
        // An enemy post is not a counted enemy: the waves alone decide the win.
        AddHealth(root, enemy: false, data.BodyDisappearTime, go: true, barHeight: 2.6f);
        // A post has no Rigidbody and skips AddBody, so it sets up its trigger box itself and
        // gives Topple no corpse shape.
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f, 1.8f, 2f); c.Center = new Vector3(0, 0.9f, 0); c.IsTrigger = true; });
        // The circle about reaches the corners of the 2 by 2 box, whose half diagonal is 1.41.
        root.AddComponent<NavObstacle>(o => { o.Shape = NavObstacleShape.Circle; o.Radius = 1.4f; });
        root.AddComponent<BlobShadow>(s => s.Radius = 1.8f);
        AddWeapon(root, data.Weapon, muzzle);
        root.AddComponent<Turret>(t =>
        {
            t.turret = head;
            t.turretTurnSpeed = data.TurretTurnSpeed;
            t.volleyCount = data.VolleyCount;
            t.timeBetweenShots = data.TimeBetweenShots;
            t.isPlayer = player;
        });
    });

    // Fired by the dozen every second: destroyed bullets are kept for the next shot.
    private Template BulletOf(BulletData data) => new(data.Name, root =>
    {
        root.Layer = data.Layer;
        // Not kinematic, unlike the units' bodies, so forces move it; with no drag it does not
        // slow down in flight.
        root.AddComponent<Rigidbody>(b => { b.Mass = data.Mass; b.UseGravity = data.UseGravity; b.Drag = 0f; });
        root.AddComponent<SphereCollider>(c => c.Radius = data.Radius);
        root.AddComponent<Bullet>(b =>
        {
            b.explode = data.Explode;
            b.ignoreLayer = data.IgnoreLayer;
            b.targetTag = data.TargetTag;
            b.hitParticle = Effects.HitOf(data);
        });
        // Scaled to twice the radius, so the visible slug matches the sphere collider.
        Part(root.Transform, "Slug", Mesh.Sphere, data.Explode ? BattlePalette.EnemyDark : BattlePalette.Muzzle, Vector3.Zero, new Vector3(data.Radius * 2f));
        root.AddComponent<PolylineRenderer>(l => { l.Width = data.Radius * 1.2f; l.Color = BattlePalette.Muzzle.WithAlpha(0.8f); l.MakeRoomFor(Tracer.PointCount); });
        root.AddComponent<Tracer>();
    }) { Reusable = true };

    /// <summary>
    /// Decides layer and tag only. AddHealth takes a separate enemy flag, and boats and enemy posts
    /// pass true here but false there.
    /// </summary>
    private static void Side(GameObject root, bool enemy)
    {
        root.Layer = enemy ? BattleLayers.Enemy : BattleLayers.Ally;
        root.Tag = enemy ? BattleLayers.EnemyTag : BattleLayers.PlayerTag;
    }

    private static void AddStats(GameObject root, StatsData data) => root.AddComponent<Stats>(s =>
    {
        s.movementSpeed = data.MovementSpeed;
        s.shootingRange = data.ShootingRange;
        s.maxHealth = data.MaxHealth;
        s.reloadSpeed = data.ReloadSpeed;
        s.damage = data.Damage;
        s.targetLayer = data.TargetLayer;
        s.rewardCoin = data.RewardCoin;
    });

    /// <summary>Hit points with a floating bar above the head.</summary>
    internal static void AddHealth(GameObject root, bool enemy, float bodyDisappearTime, bool go, float barHeight, float barWidth = 1.2f)
    {
        // The flag also picks the fill colour, so boats and enemy posts show BarFill, not
        // BarEnemyFill.
        AddBar(root, barHeight, barWidth, enemy);
        root.AddComponent<Health>(h =>
        {
            h.enemy = enemy;
            h.bodyDisappearTime = bodyDisappearTime;
            h.deathParticle = Effects.DeathSmoke;
            h.go = go;
        });
        // AddBody fetches this component, so it must be added before that call.
        root.AddComponent<Topple>();
    }

    private static void AddBar(GameObject root, float height, float width, bool enemy)
    {
        var bar = Pivot(root.Transform, "HealthBar", new Vector3(0, height, 0));
        var visible = Pivot(bar.Transform, "Visible", Vector3.Zero);
        // Only this child is hidden; the bar object above it stays active with the two scripts,
        // which hold a reference to the child to show it.
        visible.SetActive(false);
        Part(visible.Transform, "Back", Mesh.Box, BattlePalette.BarBack, Vector3.Zero, new Vector3(width + 0.08f, 0.2f, 0.02f));
        // Set 0.01 forward, so its face lies in front of the back plate's instead of in the same
        // plane. The plate shows as a rim 0.04 wide at the ends and 0.03 above and below.
        var fillPart = Part(visible.Transform, "Fill", Mesh.Box, enemy ? BattlePalette.BarEnemyFill : BattlePalette.BarFill, new Vector3(0, 0, -0.01f), new Vector3(width, 0.14f, 0.02f));
        var fill = fillPart.AddComponent<Image>(i => i.Filled = true);
        bar.AddComponent<HealthBar>(b => { b.fillImage = fill; b.child = visible; });
        bar.AddComponent<FloatingBar>(f => { f.fill = fill; f.fillPart = fillPart.Transform; f.visible = visible; f.width = width; });
    }

    /// <summary>
    /// A shape that can be added more than once: as the living unit's trigger and as the corpse's
    /// solid collider. The height argument is that of the collider's centre, not its size.
    /// </summary>
    private interface IColliderSpec
    {
        void AddTo(GameObject target, bool trigger, float height);
    }

    private sealed record CapsuleColliderSpec(float Radius, float Height) : IColliderSpec
    {
        public void AddTo(GameObject target, bool trigger, float height) =>
            target.AddComponent<CapsuleCollider>(c => { c.Radius = Radius; c.Height = Height; c.Center = new Vector3(0, height, 0); c.IsTrigger = trigger; });
    }

    private sealed record BoxColliderSpec(Vector3 Size) : IColliderSpec
    {
        public void AddTo(GameObject target, bool trigger, float height) =>
            target.AddComponent<BoxCollider>(c => { c.Size = Size; c.Center = new Vector3(0, height, 0); c.IsTrigger = trigger; });
    }

    /// <summary>
    /// A kinematic body with a trigger hit box on the side's layer: what bullets and searches meet.
    /// At death the body gets a solid copy on the body layer, which only the ground and other bodies feel.
    /// </summary>
    private static void AddBody(GameObject root, float mass, IColliderSpec shape)
    {
        root.AddComponent<Rigidbody>(b => { b.Mass = mass; b.IsKinematic = true; });
        // Half the shape's height, used as the centre, puts its bottom at the root's origin: a 1.9
        // capsule is centred at 0.95. A third kind of spec would fail the cast and needs a case
        // here.
        var half = shape is CapsuleColliderSpec capsule ? capsule.Height / 2f : ((BoxColliderSpec)shape).Size.Y / 2f;
        shape.AddTo(root, trigger: true, half);
        // Kept as a callback because the corpse body does not exist yet; it captures the same
        // shape and centre height, so the solid copy matches the hit box.
        root.GetComponent<Topple>()!.corpse = body => shape.AddTo(body, trigger: false, half);
    }

    private void AddWeapon(GameObject root, WeaponData data, Transform muzzle)
    {
        root.AddComponent<Weapon>(w =>
        {
            w.bulletPrefab = _bullets[data.Bullet.Name];
            w.gunBarrelEnd = muzzle;
            w.randomDirectionLimit = data.RandomDirectionLimit;
            w.bulletGoingForce = data.BulletGoingForce;
        });
        // Parented to the muzzle, so it follows the gun as it turns.
        var flash = Part(muzzle, "Flash", Mesh.Sphere, BattlePalette.Muzzle, Vector3.Zero, new Vector3(0.35f));
        // Gives the flash a material of its own before emission is switched on, so the glow cannot
        // spread to other parts that use the one it replaces.
        flash.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(BattlePalette.Muzzle, "Flash") { EmissionColor = BattlePalette.Muzzle };
        flash.GetComponent<MeshRenderer>()!.SharedMaterial.EnableKeyword(Material.EmissionKeyword);
        flash.SetActive(false);
        root.AddComponent<MuzzleFlash>(m => m.flash = flash);
    }
}
