using System.Numerics;

namespace Barrage.Platform.UI;

/// <summary>
/// Fits the 1080x1920 reference canvas into a screen, keeping its aspect (letterboxed), and maps
/// pixels (origin bottom-left, y up) to canvas units and back.
/// </summary>
public readonly record struct CanvasScaler(float ScreenWidth, float ScreenHeight)
{
    public float Scale => MathF.Min(ScreenWidth / Canvas.ReferenceWidth, ScreenHeight / Canvas.ReferenceHeight);

    public Vector2 Offset => new((ScreenWidth - Canvas.ReferenceWidth * Scale) / 2, (ScreenHeight - Canvas.ReferenceHeight * Scale) / 2);

    public Vector2 ScreenToCanvas(Vector2 pixel) => (pixel - Offset) / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale + Offset;
}
