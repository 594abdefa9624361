using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas units (origin bottom-left, y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}

/// <summary>
/// Anchored placement of an interface element inside its parent's rectangle (or the canvas):
/// anchors and pivot as fractions of the parent, an offset from the anchors and a size delta.
/// The object's transform scale (x, y) scales the element and its children about its pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Places the element at a fixed size, anchored at one point of its parent.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by a margin on every side.</summary>
    public UiRect Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    private UiRect? ParentRect => Transform.Parent?.GameObject.GetComponent<UiRect>();

    /// <summary>The rectangle before any scale, in the parent's unscaled frame.</summary>
    public Rect LocalRect
    {
        get
        {
            var parent = ParentRect?.LocalRect ?? new Rect(0, 0, CanvasSize.X, CanvasSize.Y);
            var min = parent.Min + AnchorMin * parent.Size;
            var max = parent.Min + AnchorMax * parent.Size;
            var size = max - min + SizeDelta;
            var pivotPoint = min + (max - min) * Pivot + AnchoredPosition;
            var corner = pivotPoint - size * Pivot;
            return new Rect(corner.X, corner.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas size this element lives in: it follows the window's shape.</summary>
    public Vector2 CanvasSize => Scene.GetSystem<UiSystem>().Scaler.CanvasSize;

    private Vector2 LocalPivotPoint
    {
        get
        {
            var r = LocalRect;
            return r.Min + r.Size * Pivot;
        }
    }

    /// <summary>Maps a point of this element's unscaled frame through every scale above it (and its own).</summary>
    private Vector2 ApplyScales(Vector2 point, bool includeSelf)
    {
        var current = includeSelf ? this : ParentRect;
        while (current is not null)
        {
            var scale = current.Transform.LocalScale;
            var pivot = current.LocalPivotPoint;
            point = pivot + (point - pivot) * new Vector2(scale.X, scale.Y);
            current = current.ParentRect;
        }
        return point;
    }

    /// <summary>Where the element is drawn and hit, in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var local = LocalRect;
            var a = ApplyScales(local.Min, true);
            var b = ApplyScales(local.Max, true);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The pivot's place on the canvas; setting it moves the element there.</summary>
    public Vector2 CanvasPosition
    {
        get => ApplyScales(LocalPivotPoint, false);
        set
        {
            var delta = value - CanvasPosition;
            var parentScale = Vector2.One;
            for (var p = ParentRect; p is not null; p = p.ParentRect)
                parentScale *= new Vector2(p.Transform.LocalScale.X, p.Transform.LocalScale.Y);
            AnchoredPosition += new Vector2(parentScale.X == 0 ? 0 : delta.X / parentScale.X, parentScale.Y == 0 ? 0 : delta.Y / parentScale.Y);
        }
    }
}
