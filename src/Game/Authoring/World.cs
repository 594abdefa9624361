using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring;

/// <summary>The battlefield's fixed parts: the view from behind the base, the sun and the ground.</summary>
internal static class World
{
    // The base stands near the origin and enemies come from +z, so the camera sits behind and above
    // the base and looks down the field.
    private static readonly Vector3 CameraPosition = new(0f, 16f, -15f);
    private static readonly Vector3 CameraTarget = new(0f, 0f, 14f);

    private static readonly Color Grass = Color.FromHex("#7CC35A");

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = Rotations.LookRotation(CameraTarget - CameraPosition);
        camera.AddComponent<Camera>().FieldOfView = 55f;

        // From behind the base and to the right, so the faces the camera sees are lit.
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.EulerDegrees(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        var ground = scene.Create("Ground");
        ground.Tag = "Terrain";
        ground.Transform.Position = new Vector3(0f, 0f, 30f);
        ground.Transform.LocalScale = new Vector3(60f, 1f, 90f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.SharedMaterial = new Material(Grass, "Ground");
    }
}
