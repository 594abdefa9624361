using System.Numerics;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Testing;

/// <summary>A wide solid "Terrain" slab for fixtures that shoot at open field without a level.</summary>
public static class FlatGround
{
    public static void Build(Scene scene)
    {
        var ground = scene.Create("TestGround");
        ground.Tag = BattleLayers.TerrainTag;
        ground.Layer = BattleLayers.Terrain;
        ground.Transform.Position = new Vector3(0f, -0.5f, 40f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }
}
