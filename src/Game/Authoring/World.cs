using Barrage.Game.Authoring.Screens;
using Barrage.Game.Presentation;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring;

/// <summary>The battlefield's fixed parts: the view from behind the base with its camera rig and the sun. Each level brings its own ground.</summary>
internal static class World
{
    public static void Build(Scene scene, CameraController cameraController)
    {
        // The rig's brain places the drawing camera on the live view from the first frame on.
        var camera = scene.Create("Main Camera");
        camera.AddComponent<Camera>();
        CameraRig.Build(scene, cameraController, camera);
        cameraController.aimFraming.topBand = HudHints.PortraitCallBottom;
        cameraController.aimFraming.anchor = Mortar.MortarPost.Position;

        // From behind the base and to the right, so the faces the camera sees are lit.
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.EulerDegrees(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
    }
}
