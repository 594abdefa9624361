using System.Numerics;
using Barrage.Game.Units;
using Barrage.Platform.Navigation;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Levels;

/// <summary>
/// Readies the scene for the level it sits on: which layers meet in physics, and the walkable grid
/// baked around the level's scenery and buildings and the props already on the field (barrels, crates, posts).
/// </summary>
public sealed class Battleground : Component
{
    public const float CellSize = 2f;

    internal Vector3 min;
    internal Vector3 max;

    /// <summary>Where the ground ends up the field: the shore on a beach.</summary>
    public float LandEnd => max.Z;

    protected override void OnCreate()
    {
        BattleLayers.ConfigureCollisions(Scene.GetSystem<PhysicsWorld>());
        var obstacles = GameObject.GetComponentsInChildren<NavObstacle>().Concat(Scene.FindAll<NavObstacle>()).Distinct();
        Scene.GetSystem<NavGrid>().Bake(min, max, CellSize, obstacles);
    }
}
