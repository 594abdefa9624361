using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>
/// The shipped font, rasterised on demand at a few pixel sizes so text stays crisp from small
/// labels to big titles. Falls back to raylib's built-in font when the file is missing.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string FontFile = "assets/fonts/Lato-Black.ttf";

    private static readonly int[] Sizes = [20, 28, 40, 56, 80, 112, 160, 224];

    private readonly string _path;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, Font> _fonts = [];

    public FontLibrary()
    {
        _path = Path.Combine(AppContext.BaseDirectory, FontFile);
        IsShippedFontPresent = File.Exists(_path);
        _codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2019, 0x2014, 0x2026, 0x20AC, 0x2022];
    }

    public bool IsShippedFontPresent { get; }

    /// <summary>Rasterises every size now, so no frame stops to do it when a text of a new size first shows.</summary>
    public void LoadAll()
    {
        foreach (var size in Sizes) For(size);
    }

    /// <summary>The font to draw text of this pixel size with.</summary>
    public Font For(float pixelSize)
    {
        var bucket = Sizes.FirstOrDefault(s => s >= pixelSize * 0.95f, Sizes[^1]);
        if (_fonts.TryGetValue(bucket, out var font)) return font;
        font = IsShippedFontPresent ? Raylib.LoadFontEx(_path, bucket, _codepoints, _codepoints.Length) : Raylib.GetFontDefault();
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[bucket] = font;
        return font;
    }

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _fonts.Values)
            if (font.Texture.Id != builtIn) Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
