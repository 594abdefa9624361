using System.Numerics;
using Barrage.Game.Presentation;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring;

/// <summary>The battlefield's fixed parts: the view from behind the base with its camera rig, the sun and the ground.</summary>
internal static class World
{
    private static readonly Color Grass = Color.FromHex("#7CC35A");

    public static void Build(Scene scene, CameraController cameraController)
    {
        // The rig's brain places the drawing camera on the live view from the first frame on.
        var camera = scene.Create("Main Camera");
        camera.AddComponent<Camera>();
        CameraRig.Build(scene, cameraController, camera);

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
