using System.Numerics;

namespace Barrage.Platform.UI;

/// <summary>
/// Scales the 1080x1920 reference canvas into a screen and maps pixels (origin bottom-left, y up)
/// to canvas units and back. The reference fits inside the screen whole, and the canvas then grows
/// along the screen's spare side instead of leaving bars, so an element anchored to an edge stays
/// on that edge of the window at every shape.
/// </summary>
public readonly record struct CanvasScaler(float ScreenWidth, float ScreenHeight)
{
    /// <summary>
    /// Canvas height a landscape screen is laid out on: shorter than the reference so text keeps a
    /// readable size on a wide, low window (the layouts fit in it; the portrait ones centre).
    /// </summary>
    public const float LandscapeHeight = 1520;

    public float Scale => MathF.Max(1e-4f, MathF.Min(ScreenWidth / Canvas.ReferenceWidth, ScreenHeight / DesignHeight));

    /// <summary>The canvas the window shows, in canvas units: at least the reference width.</summary>
    public Vector2 CanvasSize => new(ScreenWidth / Scale, ScreenHeight / Scale);

    public Vector2 ScreenToCanvas(Vector2 pixel) => pixel / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;

    private float DesignHeight => ScreenWidth > ScreenHeight ? LandscapeHeight : Canvas.ReferenceHeight;
}
