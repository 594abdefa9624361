using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>
/// Draws interface pictures into textures of their own, in two steps a frame apart. First the layers
/// are blended onto a clear target, which leaves colours multiplied by their alpha; a frame later the
/// picture is read back, the alpha divided out, and kept as an ordinary texture drawn with the usual
/// alpha blend. Under software GL reading a target back in the frame it was drawn into makes the main
/// thread wait for the rasteriser, a screen of new labels 20 to 50 ms a frame; a frame later the swap
/// has long finished it.
/// </summary>
internal static unsafe class PictureBaker
{
    /// <summary>Starts a picture's layers: what is drawn until <see cref="EndLayers"/> goes into a target this big.</summary>
    public static Canvas BeginLayers(int width, int height)
    {
        var canvas = Canvas.Open(width, height);
        Rlgl.EnableFramebuffer(canvas.Target.Id);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Colour blends as usual while coverage adds up: the picture composited onto nothing.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        return canvas;
    }

    /// <summary>Ends the layers and returns to whatever was drawn into before; the target goes to <see cref="Finish"/> a frame later.</summary>
    public static RenderTexture2D EndLayers(Canvas canvas)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        canvas.Close();
        return canvas.Target;
    }

    /// <summary>The picture in a texture of its own, with straight colours; the layers' target is let go.</summary>
    public static Texture2D Finish(RenderTexture2D layers)
    {
        var bound = Rlgl.GetActiveFramebuffer();
        var image = Raylib.LoadImageFromTexture(layers.Texture);
        try
        {
            // GL keeps the bottom row first; and blending onto a clear target leaves colours
            // multiplied by their alpha, which the ordinary alpha blend would count twice.
            Raylib.ImageFlipVertical(ref image);
            Unpremultiply(image);
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
            // Letting the target go binds the window's framebuffer: whatever was drawn into goes on being drawn into.
            Raylib.UnloadRenderTexture(layers);
            if (bound != 0) Rlgl.EnableFramebuffer(bound);
        }
    }

    private static void Unpremultiply(Image image)
    {
        var pixels = new Span<Color>(image.Data, image.Width * image.Height);
        foreach (ref var p in pixels)
        {
            if (p.A is 0 or 255) continue;
            p = new Color(Straight(p.R, p.A), Straight(p.G, p.A), Straight(p.B, p.A), p.A);
        }
    }

    private static byte Straight(byte premultiplied, byte alpha) => (byte)Math.Min(255, (premultiplied * 255 + alpha / 2) / alpha);

    /// <summary>A target being drawn into, and the framebuffer (the window, or a render texture of the caller's) to return to.</summary>
    internal readonly record struct Canvas(RenderTexture2D Target, uint Previous, int PreviousWidth, int PreviousHeight)
    {
        /// <summary>Sends off what was drawn so far, makes a target this big and sets up its pixel coordinates; the caller binds it.</summary>
        public static Canvas Open(int width, int height)
        {
            Rlgl.DrawRenderBatchActive();
            var (previous, previousWidth, previousHeight) = (Rlgl.GetActiveFramebuffer(), Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
            // Making the target binds the window's framebuffer: the one drawn into so far is read first.
            var canvas = new Canvas(Raylib.LoadRenderTexture(width, height), previous, previousWidth, previousHeight);
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, width, height, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            return canvas;
        }

        /// <summary>Puts the matrices and the previous framebuffer back; what was drawn must have been sent off.</summary>
        public void Close()
        {
            // One stack holds both matrices: the last pushed comes off first.
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            if (Previous == 0) Rlgl.DisableFramebuffer();
            else Rlgl.EnableFramebuffer(Previous);
            Rlgl.Viewport(0, 0, PreviousWidth, PreviousHeight);
        }
    }
}
