using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Battle;

/// <summary>Low-poly models from primitives: coloured parts under a parent, sharing one material per colour.</summary>
internal static class ModelKit
{
    private static readonly Dictionary<Color, Material> Materials = [];
    private static readonly Lock Gate = new();

    public static Material Paint(Color color)
    {
        lock (Gate)
        {
            if (!Materials.TryGetValue(color, out var material)) Materials[color] = material = new Material(color, "Battle");
            return material;
        }
    }

    /// <summary>An empty pivot (an unscaled joint that other parts hang from).</summary>
    public static GameObject Pivot(Transform parent, string name, Vector3 position)
    {
        var pivot = parent.GameObject.Scene.Create(name, parent);
        pivot.Transform.LocalPosition = position;
        return pivot;
    }

    /// <summary>A visible part; <paramref name="euler"/> in degrees.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, bool outline = false)
    {
        var part = parent.GameObject.Scene.Create(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = Rotations.EulerDegrees(euler);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = Paint(color);
        });
        if (outline) part.AddComponent<Outline>();
        return part;
    }

    /// <summary>A barrel lying along the parent's forward, starting at <paramref name="position"/>.</summary>
    public static GameObject Barrel(Transform parent, string name, Color color, Vector3 position, float length, float thickness) =>
        Part(parent, name, Mesh.Cylinder, color, position + new Vector3(0, 0, length / 2f), new Vector3(thickness, length, thickness), new Vector3(90, 0, 0));
}
