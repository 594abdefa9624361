using Barrage.Platform.Scenes;

namespace Barrage.Platform.Rendering;

/// <summary>The view the scene is drawn from: the object's transform is the eye, looking along its forward.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = new(0.53f, 0.75f, 0.92f);

    /// <summary>The camera the scene is drawn from: the first live one.</summary>
    public static Camera? Main(Scene scene)
    {
        // Asked every drawn frame: a scan that makes no list.
        var objects = scene.Objects;
        for (var n = 0; n < objects.Count; n++)
        {
            var components = objects[n].Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Camera { IsLive: true } camera) return camera;
        }
        return null;
    }
}
