using System.Numerics;
using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>Draws panels and buttons, each a stack of rounded shapes, from baked pictures once they hold still.</summary>
internal sealed class ShapePainter : IDisposable
{
    private static readonly BakedPictures<ShapeLook>.Painter Paint = (in ShapeLook look, Vector2 at) =>
    {
        var box = new Rectangle(at.X + look.Offset.X, at.Y + look.Offset.Y, look.Size.X, look.Size.Y);
        var color = new Color((byte)look.Color, (byte)(look.Color >> 8), (byte)(look.Color >> 16), (byte)(look.Color >> 24));
        if (look.Button) Shapes.Button(box, look.Radius, color, look.Scale);
        else Shapes.Panel(box, look.Radius, color, look.Scale);
    };

    private readonly BakedPictures<ShapeLook> _baked = new();

    public int Baked => _baked.Count;

    public void Panel(Rectangle box, float radius, Color color, float scale) => Draw(false, box, radius, color, scale);

    public void Button(Rectangle box, float radius, Color color, float scale) => Draw(true, box, radius, color, scale);

    /// <summary>Bakes the shapes that held still two frames running; before anything else is drawn in a frame.</summary>
    public void BakePending() => _baked.BakePending(Paint);

    public void EndFrame() => _baked.EndFrame();

    public void Dispose() => _baked.Dispose();

    private void Draw(bool button, Rectangle box, float radius, Color color, float scale)
    {
        // The picture keeps the box's place within its pixel, so it lands on the very pixels drawing it would.
        var pixel = new Vector2(MathF.Floor(box.X), MathF.Floor(box.Y));
        var look = new ShapeLook(button, new Vector2(box.X, box.Y) - pixel, new Vector2(box.Width, box.Height), radius,
            (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24), scale);
        if (_baked.Find(look, out var wanted) is { } baked)
        {
            Raylib.DrawTextureV(baked.Texture, pixel - baked.Origin, Color.White);
            return;
        }
        if (wanted)
        {
            // Shadows, the button's lip and the rim reach this far past the box.
            var margin = (int)MathF.Ceiling(20f * scale + 0.08f * box.Height) + 2;
            _baked.Queue(look, (int)MathF.Ceiling(box.Width + 1) + 2 * margin, (int)MathF.Ceiling(box.Height + 1) + 2 * margin, new Vector2(margin, margin));
        }
        Paint(look, pixel);
    }
}

/// <summary>A panel or button as drawn: its box's place within its first pixel, its size, corner radius, colour (RGBA bytes) and the canvas scale.</summary>
internal readonly record struct ShapeLook(bool Button, Vector2 Offset, Vector2 Size, float Radius, uint Color, float Scale);
