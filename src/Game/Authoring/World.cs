using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring;

/// <summary>The battlefield's fixed parts: the view from behind the base and the ground.</summary>
internal static class World
{
    // The base stands near the origin and enemies come from +z, so the camera sits behind and above
    // the base and looks down the field.
    private static readonly Vector3 CameraPosition = new(0f, 16f, -15f);
    private static readonly Vector3 CameraTarget = new(0f, 0f, 14f);

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = Rotations.LookRotation(CameraTarget - CameraPosition);
        camera.AddComponent<Camera>().FieldOfView = 55f;

        var ground = scene.Create("Ground");
        ground.Tag = "Terrain";
        ground.Transform.LocalScale = new Vector3(60f, 1f, 90f);
        ground.Transform.Position = new Vector3(0f, 0f, 30f);
    }
}
