using Barrage.Desktop.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;
using Raylib_cs;
using Image = Barrage.Platform.UI.Image;
using Color = Raylib_cs.Color;
using EngineColor = Barrage.Platform.Rendering.Color;

namespace Barrage.Desktop.Ui;

/// <summary>Draws a scene's canvases over the 3D view, scaled from the reference canvas into the window.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly FontLibrary _fonts = new();
    // The interface sends its batch off at every texture change and scissor: dozens of times a frame.
    private readonly RotatingBatch _batch = new(96);
    // Baking sends a batch off at least once for every picture it draws.
    private readonly RotatingBatch _bakingBatch = new(64);
    private readonly TextPainter _texts;
    private readonly ShapePainter _shapes = new();
    private readonly List<Graphic> _drawOrder = [];

    public UiRenderer()
    {
        _texts = new TextPainter(_fonts);
        _fonts.LoadAll();
    }

    public bool HasShippedFont => _fonts.IsShippedFontPresent;

    /// <summary>How many lines of text are kept baked into textures of their own.</summary>
    public int BakedTextLines => _texts.BakedLines;

    /// <summary>How many panels and buttons are kept baked into textures of their own.</summary>
    public int BakedShapes => _shapes.Baked;

    /// <summary>Work that draws into textures of its own, done before anything else is drawn in a frame.</summary>
    public void Prepare()
    {
        _bakingBatch.Begin();
        _texts.BakePending();
        _shapes.BakePending();
        _bakingBatch.End();
    }

    public void Draw(Scene? scene, int width, int height)
    {
        if (scene?.FindSystem<UiSystem>() is not { } ui) return;
        var scaler = new CanvasScaler(width, height);
        _batch.Begin();
        // Fans and icons are built in either winding; the 2D view has nothing to cull.
        Rlgl.DisableBackfaceCulling();
        ui.CollectDrawOrder(_drawOrder);
        foreach (var graphic in _drawOrder)
        {
            var alpha = graphic.EffectiveAlpha;
            if (alpha <= 0.001f) continue;
            var box = UiGeometry.ToWindow(graphic.Rect.CanvasRect, scaler);
            if (box.Width <= 0 || box.Height <= 0) continue;
            switch (graphic)
            {
                case Image image: DrawImage(image, box, alpha, scaler.Scale); break;
                case Text text: _texts.Draw(text, box, scaler.Scale, alpha); break;
            }
        }
        if (ui.Focused is { } focused) DrawFocus(focused, scaler);
        _batch.End();
        _texts.EndFrame();
        _shapes.EndFrame();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A thick light ring with a dark edge round the button Enter would press, clear on any colour.</summary>
    private static void DrawFocus(Button button, CanvasScaler scaler)
    {
        if (button.GameObject.GetComponent<UiRect>() is not { } rect) return;
        var box = UiGeometry.ToWindow(rect.CanvasRect, scaler);
        var grow = 10f * scaler.Scale;
        var ring = new Rectangle(box.X - grow, box.Y - grow, box.Width + 2 * grow, box.Height + 2 * grow);
        var radius = Math.Min(ring.Width, ring.Height) / 2;
        var thickness = MathF.Max(2f, 8f * scaler.Scale);
        Raylib.DrawRectangleRoundedLinesEx(ring, Shapes.Roundness(ring, radius), Shapes.Segments(ring, radius), thickness + 2, Color.Black);
        Raylib.DrawRectangleRoundedLinesEx(ring, Shapes.Roundness(ring, radius), Shapes.Segments(ring, radius), thickness, Color.White);
    }

    public void Dispose()
    {
        _texts.Dispose();
        _shapes.Dispose();
        _batch.Dispose();
        _bakingBatch.Dispose();
        _fonts.Dispose();
    }

    private void DrawImage(Image image, Rectangle box, float alpha, float scale)
    {
        var button = image.GameObject.GetComponent<Button>();
        var tint = image.Color;
        // A button's parts (its face, its icon) dim with it, not only the object that holds it.
        if (image.GameObject.GetComponentInParent<Button>() is { IsPressable: false } owner) tint *= owner.DisabledTint;
        // EffectiveAlpha already holds the image's own alpha; the tint may lower it further.
        var color = tint.WithAlpha(1).ToRaylib(alpha * tint.A / image.Color.A);
        var radial = image.Filled && image.FillMethod == FillMethod.Radial360;
        var fill = image.Filled ? image.FillAmount : 1f;
        if (fill <= 0) return;

        var clipped = image.Filled && !radial && fill < 1;
        if (clipped) BeginClip(ClipRect(box, image.FillMethod, fill));
        if (image.Sprite is { } sprite && Icons.Knows(sprite))
            Icons.Draw(sprite, box, color, radial ? fill : 1f);
        else if (radial && fill < 1)
            DrawFan(UiGeometry.RadialFan(box, fill), color);
        else if (button is not null && image.CornerRadius > 0)
            _shapes.Button(box, image.CornerRadius * scale, color, scale);
        else if (image.CornerRadius > 0)
            _shapes.Panel(box, image.CornerRadius * scale, color, scale);
        else
            Raylib.DrawRectangleRec(box, color);
        if (clipped) EndClip();
    }

    private static void DrawFan(List<System.Numerics.Vector2> fan, Color color)
    {
        for (var i = 1; i + 1 < fan.Count; i++) Raylib.DrawTriangle(fan[0], fan[i], fan[i + 1], color);
    }

    /// <summary>The part of the box a horizontal (from the left) or vertical (from the bottom) fill shows.</summary>
    private static Rectangle ClipRect(Rectangle box, FillMethod method, float fill) => method == FillMethod.Vertical
        ? new Rectangle(box.X, box.Y + box.Height * (1 - fill), box.Width, box.Height * fill)
        : new Rectangle(box.X, box.Y, box.Width * fill, box.Height);

    private static void BeginClip(Rectangle r)
    {
        // Shadows and button lips hang below the box: let them through underneath.
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height + 64));
    }

    private static void EndClip() => Raylib.EndScissorMode();
}
