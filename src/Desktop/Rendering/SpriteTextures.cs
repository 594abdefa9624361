using Raylib_cs;

namespace Barrage.Desktop.Rendering;

/// <summary>Small round textures made at start: a soft glow, a crisp disc, a shadow blob and a ring.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private const int Size = 64;

    public SpriteTextures()
    {
        Glow = Make(r => MathF.Exp(-r * r * 5f) * Edge(r, 1f, 0.1f));
        Disc = Make(r => Edge(r, 0.9f, 0.1f));
        Shadow = Make(r => MathF.Pow(Math.Clamp(1f - r * r, 0f, 1f), 1.6f));
        Ring = Make(r => Edge(r, 0.96f, 0.04f) * Math.Clamp((r - 0.74f) / 0.04f, 0f, 1f));
    }

    public Texture2D Glow { get; }
    public Texture2D Disc { get; }
    public Texture2D Shadow { get; }

    /// <summary>A band near the rim: the outline of a ground marker.</summary>
    public Texture2D Ring { get; }

    public void Dispose()
    {
        Raylib.UnloadTexture(Glow);
        Raylib.UnloadTexture(Disc);
        Raylib.UnloadTexture(Shadow);
        Raylib.UnloadTexture(Ring);
    }

    /// <summary>1 inside <paramref name="radius"/>, fading to 0 over <paramref name="softness"/> beyond it.</summary>
    private static float Edge(float r, float radius, float softness) => Math.Clamp((radius + softness - r) / softness, 0f, 1f);

    /// <summary>A white texture whose alpha is a function of the distance from the centre (0 at the centre, 1 at the rim).</summary>
    private static Texture2D Make(Func<float, float> alphaAt)
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        var pixels = (Color*)image.Data;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2 - 1;
                var dy = (y + 0.5f) / Size * 2 - 1;
                var a = Math.Clamp(alphaAt(MathF.Sqrt(dx * dx + dy * dy)), 0f, 1f);
                pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255));
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
