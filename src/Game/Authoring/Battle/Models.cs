/*
 * Builds the visible shapes of soldiers, vehicles, boats, gun posts, the base and scenery out of
 * primitive meshes. Each method hangs its parts under the transform it is given, using ModelKit's
 * Pivot for joints and Part or Barrel for what is drawn, with +z as the front of a unit. Methods
 * for armed units hand back the joints needed to aim and fire, and a muzzle hangs under its gun's
 * joint so that it follows every turn. BaseModels returns alternative houses instead, and Prop a
 * radius from which LevelTemplates sizes shadow, collider and navigation obstacle. Nothing is kept
 * here between calls.
 */
using Barrage.Game.Content.Battle;
using System.Numerics;
using Barrage.Game.Levels;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using static Barrage.Game.Authoring.Battle.ModelKit;
using P = Barrage.Game.Authoring.Battle.BattlePalette;

namespace Barrage.Game.Authoring.Battle;

/// <summary>The look of every unit kind, vehicle, boat, turret and base, each with a silhouette of its own.</summary>
internal static class Models
{
    /// <summary>A soldier of the kind, standing on the origin and facing +z; returns the muzzle.</summary>
    public static Transform Infantry(Transform root, UnitType kind)
    {
        var cloth = kind == UnitType.sniper ? P.Ghillie : P.EnemyCloth;
        // Stretches the big soldier sideways but not upwards: the torso grows from 0.6 to 0.81
        // wide while heights stay the same for all kinds. Arms and gun are moved outwards by the
        // factor, not thickened, so a new part beside the torso needs it in its x as well.
        var wide = kind == UnitType.big ? 1.35f : 1f;
        var body = Pivot(root, "Model", Vector3.Zero).Transform;
        // A centre at 0.4 with a height of 0.8 puts the soles at y = 0, the root's own level. A
        // longer leg needs its centre at half the new length, and the parts above raised to match.
        Part(body, "LegL", Mesh.Box, P.EnemyDark, new(-0.13f * wide, 0.4f, 0), new(0.22f * wide, 0.8f, 0.25f));
        Part(body, "LegR", Mesh.Box, P.EnemyDark, new(0.13f * wide, 0.4f, 0), new(0.22f * wide, 0.8f, 0.25f));
        Part(body, "Torso", Mesh.ChamferedBox, cloth, new(0, 1.13f, 0), new(0.6f * wide, 0.66f, 0.36f * wide), outline: true);
        Part(body, "ArmL", Mesh.Box, cloth, new(-0.38f * wide, 1.12f, 0.12f), new(0.16f, 0.55f, 0.16f), new(-35, 0, 0));
        Part(body, "ArmR", Mesh.Box, cloth, new(0.38f * wide, 1.12f, 0.12f), new(0.16f, 0.55f, 0.16f), new(-35, 0, 0));
        Part(body, "Head", Mesh.Sphere, P.Skin, new(0, 1.66f, 0), new(0.32f));
        if (kind == UnitType.sniper)
            Part(body, "Hood", Mesh.Cone, P.Ghillie, new(0, 1.86f, -0.02f), new(0.42f, 0.4f, 0.42f));
        else
            Part(body, "Helmet", Mesh.Sphere, P.EnemyDark, new(0, 1.76f, 0), new(0.38f, 0.22f, 0.38f));

        // The gun gets a joint of its own because the muzzle is measured from it. Parts under it
        // are placed locally, so the rpg case can still move the joint and take everything along.
        var gun = Pivot(body, "Gun", new Vector3(0.22f * wide, 1.22f, 0.32f)).Transform;
        // Starts as the weapon's length and ends, once the switch has adjusted it, as the muzzle's
        // distance along z from the gun joint. A change to where a weapon starts therefore has to
        // be matched in its case.
        var length = kind switch { UnitType.sniper => 1.5f, UnitType.big => 1.1f, UnitType.rpg => 1.2f, _ => 0.8f };
        switch (kind)
        {
            case UnitType.big:
                Barrel(gun, "HeavyBarrel", P.Steel, new(0, 0, -0.2f), length, 0.13f);
                Part(gun, "AmmoBox", Mesh.Box, P.EnemyMetal, new(-0.12f, -0.12f, 0.1f), new(0.2f, 0.2f, 0.28f));
                break;
            case UnitType.rpg:
                // Lifts the tube above the torso's top edge (1.13 + 0.33 = 1.46) and draws it back
                // over the shoulder. The wide factor can be left out, being 1 for this kind.
                gun.LocalPosition = new Vector3(0.22f, 1.55f, -0.25f);
                Barrel(gun, "Tube", P.Ghillie, Vector3.Zero, length, 0.17f);
                Part(gun, "Warhead", Mesh.Cone, P.EnemyDark, new(0, 0, length + 0.1f), new(0.22f, 0.3f, 0.22f), new(90, 0, 0));
                // 1.2 + 0.3 = 1.5 sets the muzzle just beyond the warhead, which is centred at 1.3
                // and 0.3 long.
                length += 0.3f;
                break;
            case UnitType.sniper:
                Barrel(gun, "LongBarrel", P.Steel, new(0, 0, -0.3f), length, 0.06f);
                Barrel(gun, "Scope", P.Steel, new(0, 0.1f, 0.05f), 0.35f, 0.08f);
                // The barrel starts 0.3 behind the joint, so its tip, and the muzzle, lie at 1.5 -
                // 0.3 = 1.2.
                length -= 0.3f;
                break;
            default:
                // A box is placed by its centre, unlike a Barrel: 0.8 / 2 - 0.1 = 0.3, so the
                // rifle spans -0.1 to 0.7 and the muzzle lands on 0.7. The granade kind also comes
                // through here and gets its grenades further down.
                Part(gun, "Rifle", Mesh.Box, P.Steel, new(0, 0, length / 2 - 0.1f), new(0.08f, 0.1f, length));
                length -= 0.1f;
                break;
        }
        if (kind == UnitType.granade)
        {
            // The x positions come out as -0.2, 0 and 0.2, and z = 0.2 lets the grenades show in
            // front of the torso, whose face is at 0.18.
            for (var i = 0; i < 3; i++)
                Part(body, $"Grenade{i}", Mesh.Sphere, P.Ghillie, new(-0.2f + i * 0.2f, 0.84f, 0.2f), new(0.14f));
            Part(body, "Throw", Mesh.Sphere, P.Ghillie, new(-0.42f, 1.5f, 0.2f), new(0.18f));
        }
        return Pivot(gun, "Muzzle", new Vector3(0, 0, length)).Transform;
    }

    /// <summary>A jeep with a mounted gun; returns the gun's head and muzzle.</summary>
    public static (Transform Head, Transform Muzzle) Jeep(Transform root)
    {
        // Body and gun head are siblings under the root, so turning the head leaves chassis and
        // wheels still.
        var body = Pivot(root, "Model", Vector3.Zero).Transform;
        Part(body, "Chassis", Mesh.ChamferedBox, P.EnemyCloth, new(0, 0.75f, 0), new(1.8f, 0.6f, 3.2f), outline: true);
        Part(body, "Hood", Mesh.ChamferedBox, P.EnemyCloth, new(0, 1.1f, 0.95f), new(1.6f, 0.2f, 1.1f));
        Part(body, "Windshield", Mesh.Box, P.Steel, new(0, 1.4f, 0.3f), new(1.6f, 0.55f, 0.08f), new(-15, 0, 0));
        // The 90 degree roll lays each cylinder's axis across the jeep, making 0.76 the diameter
        // and 0.3 the width. The height of 0.38 is half that diameter, which rests the wheels on y
        // = 0; change the two together.
        foreach (var (x, z) in new[] { (-1f, 1.1f), (1f, 1.1f), (-1f, -1.1f), (1f, -1.1f) })
            Part(body, "Wheel", Mesh.Cylinder, P.Steel, new(x, 0.38f, z), new(0.76f, 0.3f, 0.76f), new(0, 0, 90));
        var head = Pivot(root, "GunHead", new Vector3(0, 1.75f, -0.6f)).Transform;
        Part(head, "Mount", Mesh.ChamferedBox, P.EnemyMetal, Vector3.Zero, new(0.4f, 0.35f, 0.5f));
        Barrel(head, "Gun", P.Steel, new(0, 0.05f, 0.2f), 1f, 0.1f);
        // The barrel starts at 0.2 and is 1 long, so 1.2 is its tip; move or lengthen one and the
        // other must follow.
        return (head, Pivot(head, "Muzzle", new Vector3(0, 0.05f, 1.2f)).Transform);
    }

    /// <summary>A tank; returns its turret, barrel and muzzle so they can turn.</summary>
    public static (Transform Turret, Transform Barrel, Transform Muzzle) Tank(Transform root)
    {
        var body = Pivot(root, "Model", Vector3.Zero).Transform;
        Part(body, "Hull", Mesh.ChamferedBox, P.EnemyCloth, new(0, 0.75f, 0), new(2.4f, 0.8f, 3.6f), outline: true);
        Part(body, "TrackL", Mesh.ChamferedBox, P.Steel, new(-1.35f, 0.45f, 0), new(0.55f, 0.8f, 3.9f));
        Part(body, "TrackR", Mesh.ChamferedBox, P.Steel, new(1.35f, 0.45f, 0), new(0.55f, 0.8f, 3.9f));
        Part(body, "Glacis", Mesh.Box, P.EnemyMetal, new(0, 0.95f, 1.75f), new(2.2f, 0.4f, 0.5f), new(30, 0, 0));
        // The turret hangs from the root and the barrel from the turret, so a turn of the turret
        // swings the gun while raising the barrel leaves the turret level. Its height of 1.2 just
        // clears the hull's top at 0.75 + 0.4 = 1.15.
        var turret = Pivot(root, "Turret", new Vector3(0, 1.2f, -0.1f)).Transform;
        Part(turret, "TurretBody", Mesh.ChamferedBox, P.EnemyMetal, new(0, 0.3f, 0), new(1.5f, 0.6f, 1.8f), outline: true);
        Part(turret, "Hatch", Mesh.Cylinder, P.EnemyDark, new(-0.35f, 0.65f, -0.3f), new(0.5f, 0.12f, 0.5f));
        // Set near the turret's front face (0.9), so the gun pitches about its rear end and not
        // about its middle.
        var barrel = Pivot(turret, "Barrel", new Vector3(0, 0.35f, 0.85f)).Transform;
        Barrel(barrel, "Gun", P.Steel, Vector3.Zero, 2.2f, 0.22f);
        Barrel(barrel, "Brake", P.EnemyDark, new(0, 0, 2.05f), 0.3f, 0.32f);
        // The brake ends at 2.05 + 0.3 = 2.35, and the muzzle sits 0.1 ahead of it.
        return (turret, barrel, Pivot(barrel, "Muzzle", new Vector3(0, 0, 2.45f)).Transform);
    }

    /// <summary>A flat landing craft with a ramp at its bow.</summary>
    public static void Boat(Transform root)
    {
        // Everything goes under one body and nothing is returned, as the boat has no joint to aim.
        // The hull's underside is at 0.1 - 0.35 = -0.25, below the root's origin.
        var body = Pivot(root, "Model", Vector3.Zero).Transform;
        Part(body, "Hull", Mesh.ChamferedBox, Color.FromHex("#6B7B5A"), new(0, 0.1f, 0), new(2.6f, 0.7f, 4.4f), outline: true);
        Part(body, "SideL", Mesh.Box, Color.FromHex("#56653F"), new(-1.25f, 0.6f, 0), new(0.15f, 0.6f, 4.4f));
        Part(body, "SideR", Mesh.Box, Color.FromHex("#56653F"), new(1.25f, 0.6f, 0), new(0.15f, 0.6f, 4.4f));
        // z = 2.2 is half the hull's 4.4 length, which makes +z the bow.
        Part(body, "Ramp", Mesh.Box, Color.FromHex("#56653F"), new(0, 0.7f, 2.2f), new(2.4f, 0.9f, 0.15f));
        Part(body, "Wheelhouse", Mesh.ChamferedBox, P.Steel, new(0, 0.9f, -1.8f), new(1f, 0.9f, 0.7f));
    }

    /// <summary>A gun emplacement of the given side; returns the turning head and its muzzle.</summary>
    public static (Transform Head, Transform Muzzle) Turret(Transform root, bool player)
    {
        // The side changes colours, not sizes or positions, so head and muzzle offsets hold for
        // both.
        var main = player ? P.AllyBlue : P.EnemyCloth;
        var dark = player ? P.AllyDark : P.EnemyDark;
        var body = Pivot(root, "Model", Vector3.Zero).Transform;
        // A dug-in post: a concrete pad behind two staggered rings of sandbags, the gun on a post.
        Part(body, "Pad", Mesh.Cylinder, P.Concrete, new(0, 0.08f, 0), new(2.9f, 0.16f, 2.9f));
        for (var tier = 0; tier < 2; tier++)
            for (var i = 0; i < 8; i++)
            {
                // Eight bags stand 45 degrees apart, and the upper ring is turned by half a step
                // to cover the joints below: its first bag is at 22.5 degrees, its second at 67.5.
                var angle = (i + tier * 0.5f) * MathF.PI / 4f;
                var radius = 1.25f - tier * 0.05f;
                // Sine on x and cosine on z measure the angle from +z, the same way as the yaw, so
                // each bag's long side follows the ring. The yaw is converted because Part takes
                // degrees.
                Part(body, "Sandbag", Mesh.Bag, tier == 0 ? P.Sandbag : P.SandbagDark, new(MathF.Sin(angle) * radius, 0.3f + tier * 0.34f, MathF.Cos(angle) * radius),
                    new(0.95f, 0.38f, 0.45f), new(0, angle * 180f / MathF.PI, 0));
            }
        Part(body, "Post", Mesh.Cylinder, P.Steel, new(0, 0.55f, 0), new(0.22f, 0.9f, 0.22f));
        Part(body, "Ammo", Mesh.ChamferedBox, player ? P.AllyDark : P.EnemyMetal, new(0.55f, 0.3f, -0.5f), new(0.45f, 0.3f, 0.3f), new(0, 20, 0));
        // Hung from the root beside the body, so the gun turns while sandbags, post and ammo box
        // stay put.
        var head = Pivot(root, "Head", new Vector3(0, 1.1f, 0)).Transform;
        Part(head, "Housing", Mesh.ChamferedBox, main, Vector3.Zero, new(0.9f, 0.55f, 0.9f), outline: true);
        Part(head, "Shield", Mesh.Box, dark, new(0, 0.1f, 0.5f), new(1.1f, 0.6f, 0.1f));
        Barrel(head, "BarrelL", P.Steel, new(-0.18f, 0.05f, 0.45f), 1.1f, 0.1f);
        Barrel(head, "BarrelR", P.Steel, new(0.18f, 0.05f, 0.45f), 1.1f, 0.1f);
        // One muzzle serves both barrels: x = 0 is midway between them, and 1.6 is just past their
        // tips at 0.45 + 1.1 = 1.55.
        return (head, Pivot(head, "Muzzle", new Vector3(0, 0.05f, 1.6f)).Transform);
    }

    /// <summary>The base's models, one per base-health level, each grander than the last.</summary>
    public static GameObject[] BaseModels(Transform root)
    {
        // The index is the level, and LevelTemplates.Base passes the array on to AllyBase in this
        // order. A longer array would need a further branch below, or its last house would look
        // like level 3.
        var models = new GameObject[4];
        for (var level = 0; level < models.Length; level++)
        {
            // All the houses share one spot and none is hidden here; that is left to whoever holds
            // the array.
            var model = Pivot(root, $"BaseModel{level}", Vector3.Zero);
            // Kept low and compact: the view looks over the base down the field.
            model.Transform.LocalScale = new Vector3(0.8f, 0.7f, 0.8f);
            // Sizes below are before the scale above: the level 3 pole tops out at 4 + 1.5 = 5.5,
            // or 3.85 once scaled, within the 4 high box that LevelTemplates.Base sets separately.
            var t = model.Transform;
            // A built house, not a block: plinth, warm walls between corner pillars, a terracotta
            // gable roof, windows and a door on the side the view sees.
            Part(t, "Plinth", Mesh.ChamferedBox, Color.FromHex("#8E897E"), new(0, 0.15f, 0), new(6.5f, 0.3f, 5f));
            Part(t, "Bunker", Mesh.Box, Color.FromHex("#EFE4CC"), new(0, 1.35f, 0), new(6f, 2.1f, 4.5f), outline: true);
            foreach (var (x, z) in new[] { (-3f, -2.25f), (3f, -2.25f), (-3f, 2.25f), (3f, 2.25f) })
                Part(t, "Pillar", Mesh.ChamferedBox, Color.FromHex("#C9B99A"), new(x, 1.35f, z), new(0.5f, 2.3f, 0.5f));
            foreach (var side in new[] { -1f, 1f })
                Part(t, "Roof", Mesh.Box, Color.FromHex("#C8643C"), new(0, 2.95f, side * 1.25f), new(6.8f, 0.25f, 2.85f), new(side * -24f, 0, 0), outline: true);
            Part(t, "Ridge", Mesh.Box, Color.FromHex("#9E4A2C"), new(0, 3.5f, 0), new(6.9f, 0.22f, 0.35f));
            // The wall's face is at 4.5 / 2 = 2.25, so a thin panel centred on 2.26 stands
            // slightly proud of it and isn't swallowed by the wall. Door and windows do the same
            // on the -z side.
            Part(t, "Slit", Mesh.Box, P.Steel, new(0, 1.6f, 2.26f), new(3.5f, 0.35f, 0.05f));
            Part(t, "Door", Mesh.Box, P.Wood, new(0, 0.95f, -2.26f), new(1.2f, 1.6f, 0.05f));
            foreach (var x in new[] { -1.9f, 1.9f })
                Part(t, "Window", Mesh.Box, Color.FromHex("#3E5A78"), new(x, 1.6f, -2.26f), new(1f, 0.75f, 0.05f));
            // The additions build up: level 2 has these sandbags as well as its tower, and level 3
            // has both besides its own parts.
            if (level >= 1)
                foreach (var x in new[] { -3.8f, -2.6f, 2.6f, 3.8f })
                    Part(t, "Sandbags", Mesh.Bag, P.Sandbag, new(x, 0.4f, 3.2f), new(1.2f, 0.8f, 0.7f));
            if (level >= 2)
            {
                Part(t, "Tower", Mesh.Cylinder, P.Concrete, new(2.2f, 3.6f, -1f), new(1.4f, 2.2f, 1.4f));
                Part(t, "TowerRoof", Mesh.Cone, P.AllyDark, new(2.2f, 5.1f, -1f), new(1.9f, 0.8f, 1.9f));
            }
            if (level >= 3)
            {
                Part(t, "Plating", Mesh.Box, P.AllyBlue, new(0, 1.2f, 2.3f), new(6.2f, 1.0f, 0.12f));
                Part(t, "Pole", Mesh.Cylinder, P.Steel, new(-2.4f, 4f, -1.5f), new(0.1f, 3f, 0.1f));
                Part(t, "Flag", Mesh.Box, P.AllyBlue, new(-2f, 5.1f, -1.5f), new(0.8f, 0.5f, 0.04f));
            }
            models[level] = model;
        }
        return models;
    }

    /// <summary>Scenery: returns the footprint radius that units walk around.</summary>
    public static float Prop(Transform root, PropKind kind, EnvironmentType environment)
    {
        var foliage = P.Foliage(environment);
        // Each radius is in the prop's local units; LevelTemplates.Prop scales the whole object
        // afterwards, so don't multiply by the scale here.
        switch (kind)
        {
            case PropKind.rock:
                Cosmetics.Vary(Part(root, "Rock", Mesh.Sphere, P.Rock(environment), new(0, 0.4f, 0), new(2f, 1.1f, 1.6f), new(0, 20, 10)), hue: 0.02f, value: 0.1f);
                return 1f;
            case PropKind.tree:
                Part(root, "Trunk", Mesh.Cylinder, P.Wood, new(0, 1f, 0), new(0.4f, 2f, 0.4f));
                Cosmetics.Vary(Part(root, "Crown", Mesh.Sphere, foliage, new(0, 2.6f, 0), new(2.2f, 2f, 2.2f)), hue: 0.05f);
                // Sized for the trunk, not for the 2.2 wide crown, so units can pass beneath the
                // leaves. Pine and palm follow the same idea.
                return 0.5f;
            case PropKind.pine:
                Part(root, "Trunk", Mesh.Cylinder, P.Wood, new(0, 0.6f, 0), new(0.35f, 1.2f, 0.35f));
                Cosmetics.Vary(Part(root, "Lower", Mesh.Cone, foliage, new(0, 1.8f, 0), new(2f, 1.8f, 2f)));
                Part(root, "Upper", Mesh.Cone, foliage, new(0, 2.9f, 0), new(1.4f, 1.5f, 1.4f));
                // The white cap belongs to the pine in every environment, since nothing here tests
                // for snow.
                Part(root, "Snow", Mesh.Cone, Color.FromHex("#FFFFFF"), new(0, 3.45f, 0), new(0.7f, 0.5f, 0.7f));
                return 0.5f;
            case PropKind.palm:
                // The 6 degree lean carries the trunk's top to about x = 0.2 + 1.8 * sin 6° =
                // 0.39, y = 3.59, which is why the leaves are centred on (0.4, 3.6).
                Part(root, "Trunk", Mesh.Cylinder, P.Wood, new(0.2f, 1.8f, 0), new(0.3f, 3.6f, 0.3f), new(0, 0, -6));
                for (var i = 0; i < 4; i++)
                    Cosmetics.Vary(Part(root, "Leaf", Mesh.Box, foliage, new(0.4f, 3.6f, 0), new(0.5f, 0.08f, 2.4f), new(15, i * 90f + 45f, 0)), hue: 0.02f, value: 0.08f);
                return 0.4f;
            case PropKind.cactus:
                Cosmetics.Vary(Part(root, "Stem", Mesh.Capsule, foliage, new(0, 1.2f, 0), new(0.5f, 0.6f, 0.5f)));
                Part(root, "ArmL", Mesh.Capsule, foliage, new(-0.45f, 1.3f, 0), new(0.3f, 0.3f, 0.3f), new(0, 0, 40));
                Part(root, "ArmR", Mesh.Capsule, foliage, new(0.45f, 1.6f, 0), new(0.3f, 0.25f, 0.3f), new(0, 0, -40));
                return 0.4f;
            case PropKind.bush:
                Cosmetics.Vary(Part(root, "Bush", Mesh.Sphere, foliage, new(0, 0.4f, 0), new(1.4f, 0.9f, 1.2f)), hue: 0.05f);
                Part(root, "Bush2", Mesh.Sphere, foliage, new(0.6f, 0.3f, 0.2f), new(0.9f, 0.7f, 0.9f));
                return 0.8f;
            case PropKind.sandbags:
                // Bags 0.85 wide at -0.9, 0 and 0.9 make a row reaching about 1.33 to each side,
                // which the radius of 1.4 covers.
                for (var i = 0; i < 3; i++)
                    Part(root, "Sandbag", Mesh.Bag, P.Sandbag, new(i * 0.9f - 0.9f, 0.3f, 0), new(0.85f, 0.6f, 0.5f));
                Part(root, "Top", Mesh.Bag, P.Sandbag, new(0, 0.8f, 0), new(0.85f, 0.4f, 0.5f));
                return 1.4f;
            case PropKind.hut:
                Cosmetics.Vary(Part(root, "Walls", Mesh.Box, Color.FromHex("#C9A06A"), new(0, 1f, 0), new(3f, 2f, 3f)), hue: 0.06f, saturation: 0.2f);
                Cosmetics.Vary(Part(root, "Roof", Mesh.Cone, P.Wood, new(0, 2.6f, 0), new(4.4f, 1.4f, 4.4f), new(0, 45, 0)), hue: 0.04f);
                return 2f;
            // A kind without a case draws nothing and has no footprint, so a new one needs its own
            // case. The enemyTurret kind doesn't get this far from LevelTemplates.Prop, which
            // places it as a unit.
            default:
                return 0f;
        }
    }
}
