using System.Numerics;

namespace Barrage.Platform.Scenes;

/// <summary>What a reusable template's recipe made of an instance's root, to hand it out again as new.</summary>
internal sealed class ReusableOrigin(Template template, GameObject root)
{
    public Template Template { get; } = template;
    public string Name { get; } = root.Name;
    public string Tag { get; } = root.Tag;
    public int Layer { get; } = root.Layer;
    public bool ActiveSelf { get; } = root.ActiveSelf;
    public Vector3 LocalPosition { get; } = root.Transform.LocalPosition;
    public Quaternion LocalRotation { get; } = root.Transform.LocalRotation;
    public Vector3 LocalScale { get; } = root.Transform.LocalScale;
}
