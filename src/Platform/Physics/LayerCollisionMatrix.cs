/*
 * Keeps one bit mask per layer of the layers it meets; Set writes both rows, so Collide gives the
 * same answer in either order.
 */
using Barrage.Platform.Scenes;

namespace Barrage.Platform.Physics;

/// <summary>Which layers touch each other; everything touches everything until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    /// <summary>
    /// -1 has all 32 bits set, so each layer starts out meeting every other and itself.
    /// </summary>
    private readonly int[] _touches = Enumerable.Repeat(-1, Layers.Count).ToArray();

    public bool Collide(int a, int b) => (_touches[a] & (1 << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        // Both are checked before either row changes: C# wraps shift counts, so 1 << 32 would hit
        // layer 0's bit.
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (collide)
        {
            _touches[a] |= 1 << b;
            _touches[b] |= 1 << a;
        }
        else
        {
            _touches[a] &= ~(1 << b);
            _touches[b] &= ~(1 << a);
        }
    }

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count)
            throw new ArgumentOutOfRangeException(name, layer, "layers run from 0 to 31");
    }
}
