using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Desktop.Rendering;

/// <summary>
/// The world matrices of one drawn frame, each worked out once: a unit's many parts share their
/// parents' chain, which <see cref="Transform.LocalToWorld"/> would rebuild for every part.
/// </summary>
internal sealed class WorldMatrices
{
    private readonly Dictionary<Transform, Matrix4x4> _known = [];

    /// <summary>The same matrix as <see cref="Transform.LocalToWorld"/>, as long as nothing moves before <see cref="Clear"/>.</summary>
    public Matrix4x4 Of(Transform transform)
    {
        if (_known.TryGetValue(transform, out var world)) return world;
        world = transform.Parent is { } parent ? transform.LocalMatrix * Of(parent) : transform.LocalMatrix;
        _known[transform] = world;
        return world;
    }

    /// <summary>Forgets them all; called once a frame, before drawing.</summary>
    public void Clear() => _known.Clear();
}
