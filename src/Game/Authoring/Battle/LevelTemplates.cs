using System.Numerics;
using Barrage.Game.Content.Battle;
using Barrage.Game.Authoring.AirSupport;
using Barrage.Game.Defence;
using Barrage.Game.Levels;
using Barrage.Game.Units;
using Barrage.Platform.Maths;
using Barrage.Platform.Navigation;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using static Barrage.Game.Authoring.Battle.ModelKit;

namespace Barrage.Game.Authoring.Battle;

/// <summary>Turns a level file into a level template: ground, shore, scenery, base, gunner posts, hazards, spawn points and waves.</summary>
internal static class LevelTemplates
{
    private const float BaseHealthDisappear = 1.5f;
    private const float GroundThickness = 2f;

    // A hair above the play scene's own ground plane, so the level's ground is the one drawn.
    private const float GroundTop = 0.02f;

    /// <param name="hazards">The props the level lays out itself; null for a level whose props the scene lays out apart.</param>
    /// <param name="continueThreshold">The coins from which the base's first fall offers a paid continue.</param>
    public static Template Create(LevelData data, UnitTemplates units, HazardTemplates? hazards, int continueThreshold)
    {
        // Baked once per level and process: every play of it shares the meshes, already on the GPU after the first.
        var surfaces = Surfaces.For(data);
        return Create(data, units, hazards, continueThreshold, surfaces);
    }

    private static Template Create(LevelData data, UnitTemplates units, HazardTemplates? hazards, int continueThreshold, Surfaces surfaces) => new(data.Name, root =>
    {
        var t = root.Transform;
        // The props first: their colours are drawn from the random stream before the scenery's.
        if (hazards is not null) HazardField.Place(t, data.Hazards, hazards);
        root.AddComponent<Battleground>(b =>
        {
            b.min = new Vector3(-Battlefield.HalfWidth, 0, Battlefield.MinZ);
            b.max = new Vector3(Battlefield.HalfWidth, 0, data.ShoreZ ?? Battlefield.MaxZ);
        });
        root.AddComponent<WorldFloor>();
        Ground(t, data, surfaces);
        Scenery.Build(t, data);
        foreach (var prop in data.Props) Prop(t, prop, data.Environment, units);
        var basis = Base(t, data.BasePosition, continueThreshold);

        root.AddComponent<Level>(level =>
        {
            level.rewardCoin = data.RewardCoin;
            level.environmentType = data.Environment;
            level.baseTransform = basis;
            foreach (var spot in data.GunnerPosts)
            {
                var post = root.Scene.Instantiate(units.AllyTurret, spot, Quaternion.Identity, t);
                post.SetActive(false);
                level.gunnerPosts.Add(post);
            }
            for (var i = 0; i < data.SpawnPoints.Count; i++)
                level.spawnPositions.Add(Pivot(t, $"Spawn{i}", data.SpawnPoints[i]).Transform);
            foreach (var wave in data.Waves)
            {
                var w = new Level.Wave();
                foreach (var entry in wave.Units)
                    w.units.Add(new Level.Unit { spawnPositionIds = [.. entry.SpawnPositionIds], unitCount = entry.UnitCount, type = entry.Type, isBoat = entry.IsBoat });
                level.waves.Add(w);
            }
            // The placed troops count as this level's own, so a continue clears them with the rest.
            foreach (var troop in data.TutorialTroops)
            {
                var placed = root.Scene.Instantiate(units.PlacedTroop(troop.Type, troop.Timer), parent: t);
                placed.Transform.LocalPosition = troop.Position;
                placed.Transform.LocalRotation = Rotations.EulerDegrees(0, 180, 0);
                level.spawnedTroops.Add(placed);
            }
        });
        ReserveShots(root.Scene, data, units);
    });

    // The largest wave with every post of the field, bought or placed, and the placed troops.
    private static void ReserveShots(Scene scene, LevelData data, UnitTemplates units)
    {
        var reserve = new ShotReserve(units);
        var enemyPosts = data.Props.Count(p => p.Kind == PropKind.enemyTurret);
        foreach (var wave in data.Waves)
        {
            reserve.Turrets(units.Catalogue.AllyTurret, data.GunnerPosts.Count).Turrets(units.Catalogue.EnemyTurret, enemyPosts);
            foreach (var troop in data.TutorialTroops) reserve.Units(troop.Type, 1);
            foreach (var entry in wave.Units)
            {
                var aboard = entry.IsBoat ? units.Catalogue[entry.Type].Boat!.Passengers : 1;
                reserve.Units(entry.Type, entry.UnitCount * entry.SpawnPositionIds.Count * aboard);
            }
            reserve.Together();
        }
        reserve.BuildIn(scene);
    }

    private static void Ground(Transform parent, LevelData data, Surfaces surfaces)
    {
        var landEnd = data.ShoreZ ?? Battlefield.MaxZ;
        var length = landEnd - Battlefield.MinZ;
        var ground = Part(parent, "Ground", surfaces.Ground, BattlePalette.Ground(data.Environment),
            new Vector3(0, GroundTop - GroundThickness / 2f, Battlefield.MinZ + length / 2f), new Vector3(Battlefield.HalfWidth * 2f, GroundThickness, length));
        ground.Layer = BattleLayers.Terrain;
        ground.Tag = BattleLayers.TerrainTag;
        ground.AddComponent<BoxCollider>();
        if (data.ShoreZ is not { } shore) return;

        var sea = SeaLength(shore);
        // Solid, so rounds splash on it and the arc ends on its surface; not terrain, so no crater and no landing.
        var water = Part(parent, "Water", surfaces.Sea!, BattlePalette.Water, new Vector3(0, -0.35f, shore + sea / 2f), new Vector3(Battlefield.HalfWidth * 4f, 0.5f, sea));
        water.Layer = BattleLayers.Terrain;
        water.Tag = BattleLayers.WaterTag;
        water.AddComponent<BoxCollider>();
        // The strip the boats run onto: a trigger on the default layer, which hit boxes meet.
        var beach = Pivot(parent, "Shore", new Vector3(0, 0.5f, shore));
        beach.Tag = BattleLayers.TerrainTag;
        beach.AddComponent<BoxCollider>(c => { c.Size = new Vector3(Battlefield.HalfWidth * 2f, 3f, 2f); c.IsTrigger = true; });
    }

    private static float SeaLength(float shore) => Battlefield.MaxZ + 40f - shore;

    /// <summary>The level's ground and sea meshes, their colour variation baked in.</summary>
    private sealed record Surfaces(Mesh Ground, Mesh? Sea)
    {
        private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<LevelData, Surfaces> Baked = [];

        public static Surfaces For(LevelData data) => Baked.GetValue(data, Bake);

        private static Surfaces Bake(LevelData data)
        {
            var seed = data.Name.Length * 7919 + data.SpawnPoints.Count;
            var landEnd = data.ShoreZ ?? Battlefield.MaxZ;
            var size = new Vector2(Battlefield.HalfWidth * 2f, landEnd - Battlefield.MinZ);
            var tints = SurfaceTints.For(data.Environment);
            if (data.ShoreZ is not { } shore) return new(GroundMesh.Create("Ground", size, tints, seed), null);
            // Damp, darker sand along the water's edge.
            var ground = GroundMesh.Create("Ground", size, tints, seed, new Color(0.86f, 0.78f, 0.64f), 7f);
            var sea = GroundMesh.Create("Sea", new Vector2(Battlefield.HalfWidth * 4f, SeaLength(shore)), SurfaceTints.Sea, seed);
            return new(ground, sea);
        }
    }

    private static void Prop(Transform parent, PropData prop, EnvironmentType environment, UnitTemplates units)
    {
        if (prop.Kind == PropKind.enemyTurret)
        {
            var post = parent.GameObject.Scene.Instantiate(units.EnemyTurret, parent: parent);
            post.Transform.LocalPosition = prop.Position;
            post.Transform.LocalRotation = Rotations.EulerDegrees(0, prop.Yaw, 0);
            return;
        }
        var o = Pivot(parent, prop.Kind.ToString(), prop.Position);
        o.Transform.LocalRotation = Rotations.EulerDegrees(0, prop.Yaw, 0);
        o.Transform.LocalScale = new Vector3(prop.Scale);
        o.Layer = BattleLayers.Terrain;
        var footprint = Models.Prop(o.Transform, prop.Kind, environment);
        o.AddComponent<BlobShadow>(s => s.Radius = footprint * 1.8f);
        o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(footprint * 2f, 2.5f, footprint * 2f); c.Center = new Vector3(0, 1.25f, 0); });
        o.AddComponent<NavObstacle>(n => { n.Shape = NavObstacleShape.Circle; n.Radius = footprint; });
    }

    private static GameObject Base(Transform parent, Vector3 position, int continueThreshold)
    {
        var basis = Pivot(parent, "Base", position);
        basis.Layer = BattleLayers.Ally;
        basis.Tag = BattleLayers.PlayerTag;
        var models = Models.BaseModels(basis.Transform);
        basis.AddComponent<BlobShadow>(s => { s.Radius = 4.6f; s.Opacity = 0.3f; });
        basis.AddComponent<BoxCollider>(c => { c.Size = new Vector3(7f, 4f, 6f); c.Center = new Vector3(0, 2f, 0); c.IsTrigger = true; });
        basis.AddComponent<NavObstacle>(n => { n.Size = new Vector3(7f, 4f, 6f); n.Center = new Vector3(0, 2f, 0); });
        UnitTemplates.AddHealth(basis, enemy: false, BaseHealthDisappear, go: true, barHeight: 6.5f, barWidth: 5f);
        basis.GetComponent<Health>()!.dontDestroyOnDeath = true;
        basis.AddComponent<AllyBase>(b =>
        {
            b.models = models;
            b.continueThreshold = continueThreshold;
        });
        return basis;
    }
}
