using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Mortar;

/// <summary>Low-poly pieces: a primitive mesh in one colour, or an empty pivot that animations turn.</summary>
internal static class Parts
{
    public static GameObject Shape(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale,
        Vector3 eulerDegrees = default, bool skinned = false)
    {
        var part = parent.GameObject.Scene.Create(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = Rotations.EulerDegrees(eulerDegrees);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Skinned = skinned;
        renderer.SharedMaterial = new Material(color, name);
        return part;
    }

    public static GameObject Pivot(Transform parent, string name, Vector3 position, Vector3 eulerDegrees = default)
    {
        var pivot = parent.GameObject.Scene.Create(name, parent);
        pivot.Transform.LocalPosition = position;
        pivot.Transform.LocalRotation = Rotations.EulerDegrees(eulerDegrees);
        return pivot;
    }

    /// <summary>
    /// A flat ring of <paramref name="segments"/> boxes around the parent's origin, lying in its xz
    /// plane at height <paramref name="y"/>; at the default radius of 1, scaling the parent by a
    /// blast radius outlines that radius.
    /// </summary>
    public static void Ring(Transform parent, string name, Color color, int segments, float y, float thickness, float height, float radius = 1f)
    {
        var ring = Pivot(parent, name, new Vector3(0f, y, 0f));
        var length = 2f * MathF.PI * radius / segments * 1.05f;
        for (var i = 0; i < segments; i++)
        {
            var yaw = 360f * i / segments;
            var (sin, cos) = MathF.SinCos(yaw * Rotations.Deg2Rad);
            Shape(ring.Transform, $"Segment{i}", Mesh.Box, color, new Vector3(sin, 0f, cos) * radius, new Vector3(length, height, thickness), new Vector3(0f, yaw, 0f));
        }
    }
}
