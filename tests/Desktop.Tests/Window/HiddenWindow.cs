using Barrage.Desktop.Hosting;
using Barrage.Platform.Scenes;
using Raylib_cs;

namespace Barrage.Desktop.Tests.Window;

/// <summary>A hidden game window that draws scenes exactly as the game does and reads the pixels back.</summary>
internal sealed unsafe class HiddenWindow : IDisposable
{
    private readonly FrameDrawer _drawer;

    public HiddenWindow(int width = 540, int height = 960)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Barrage test");
        Raylib.SetTargetFPS(0);
        _drawer = new FrameDrawer();
    }

    public bool IsReady => _drawer.IsReady;

    public int BakedTextLines => _drawer.Ui.BakedTextLines;

    public int BakedShapes => _drawer.Ui.BakedShapes;

    public static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "shots");

    /// <summary>Draws one frame of the scene and returns its pixels; saves them as a PNG when named.</summary>
    public Pixels Draw(Scene scene, string? shotName = null)
    {
        Raylib.BeginDrawing();
        _drawer.Draw(scene);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            if (shotName is not null)
            {
                Directory.CreateDirectory(ShotsFolder);
                Raylib.ExportImage(image, Path.Combine(ShotsFolder, shotName + ".png"));
            }
            return Read(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws one frame of the scene into a render texture of the window's size, as the start rehearsal does, and returns its pixels.</summary>
    public Pixels DrawOffscreen(Scene scene)
    {
        var target = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            _drawer.Draw(scene);
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // A render texture keeps its bottom row first.
                Raylib.ImageFlipVertical(ref image);
                return Read(image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static Pixels Read(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        var pixels = new Color[image.Width * image.Height];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
        Raylib.UnloadImageColors(colors);
        return new Pixels(image.Width, image.Height, pixels);
    }

    public void Dispose()
    {
        _drawer.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>A frame's pixels, top row first.</summary>
internal sealed record Pixels(int Width, int Height, Color[] Data)
{
    public Color At(int x, int y) => Data[y * Width + x];

    public IEnumerable<(int X, int Y, Color C)> Where(Func<Color, bool> match)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (match(Data[y * Width + x])) yield return (x, y, Data[y * Width + x]);
    }

    public static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
