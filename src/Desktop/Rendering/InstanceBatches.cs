using System.Numerics;

namespace Barrage.Desktop.Rendering;

/// <summary>
/// World transforms grouped by what one instanced draw call shares (mesh, and for outlines colour). The
/// arrays are kept between frames so a steady scene allocates nothing.
/// </summary>
internal sealed class InstanceBatches<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, Batch> _batches = [];

    public void Add(TKey key, in Matrix4x4 world) => BatchOf(key).Add(Matrix4x4.Transpose(world));

    /// <summary>
    /// Adds an instance whose colour rides in the bottom row of its GPU transform (an affine
    /// transform's (0, 0, 0, 1)); the lit shader reads it back and restores the row.
    /// </summary>
    public void Add(TKey key, in Matrix4x4 world, Vector4 color)
    {
        var gpu = Matrix4x4.Transpose(world);
        gpu.M41 = color.X;
        gpu.M42 = color.Y;
        gpu.M43 = color.Z;
        gpu.M44 = color.W;
        BatchOf(key).Add(gpu);
    }

    private Batch BatchOf(TKey key)
    {
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch();
            _batches[key] = batch;
        }
        return batch;
    }

    /// <summary>The non-empty batches of this frame; transforms are transposed for the GPU.</summary>
    public IEnumerable<(TKey Key, Matrix4x4[] Transforms, int Count)> Filled()
    {
        foreach (var (key, batch) in _batches)
            if (batch.Count > 0) yield return (key, batch.Transforms, batch.Count);
    }

    /// <summary>Empties every batch and drops the ones that stayed empty for a whole frame.</summary>
    public void Clear()
    {
        List<TKey>? unused = null;
        foreach (var (key, batch) in _batches)
        {
            if (batch.Count == 0) (unused ??= []).Add(key);
            batch.Count = 0;
        }
        if (unused is not null)
            foreach (var key in unused) _batches.Remove(key);
    }

    private sealed class Batch
    {
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 transform)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = transform;
        }
    }
}
