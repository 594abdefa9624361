using Barrage.Platform.Scenes;

namespace Barrage.Platform.Rendering;

/// <summary>The view the scene is drawn from: the object's transform is the eye, looking along its forward.</summary>
public sealed class Camera : Component
{
    /// <summary>Width over height of the screen the views are framed for (the portrait phone).</summary>
    public const float FramedAspect = 1080f / 1920f;

    /// <summary>Vertical field of view in degrees, on a screen of the framed aspect.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The vertical field of view on a screen of this aspect. A screen narrower than the framed one
    /// opens it up so the framed view's sides (the mortar at one of them) stay in sight; a wider
    /// one keeps it and shows more at the sides.
    /// </summary>
    public float VerticalFieldOfView(float aspect) => OpenedFieldOfView(FieldOfView, aspect);

    /// <summary>The vertical field of view a view of <paramref name="fieldOfView"/> degrees shows on a screen of this aspect.</summary>
    public static float OpenedFieldOfView(float fieldOfView, float aspect)
    {
        if (!(aspect > 0) || aspect >= FramedAspect) return fieldOfView;
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f) * FramedAspect / aspect;
        return MathF.Atan(tanHalf) * 360f / MathF.PI;
    }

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
