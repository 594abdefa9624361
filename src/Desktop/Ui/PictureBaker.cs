using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>
/// Draws interface pictures into textures of their own, all on the GPU. The layers are blended onto a
/// clear target, which leaves colours multiplied by their alpha; a second pass divides that out into
/// the picture's texture, so it is drawn with the ordinary alpha blend like everything else. Reading
/// the picture back to fix it up on the CPU made the main thread wait for the rasteriser at every
/// picture: a screen of new labels held its first frames up by 20 to 50 ms.
/// </summary>
internal sealed class PictureBaker : IDisposable
{
    private const string StraightAlpha = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = c.a > 0.0 ? vec4(min(c.rgb / c.a, vec3(1.0)), c.a) : vec4(0.0);
        }
        """;

    private readonly Shader _straighten = Raylib.LoadShaderFromMemory(null, StraightAlpha);

    /// <summary>Starts a picture this big: what is drawn until <see cref="End"/> goes into it.</summary>
    public Canvas Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var canvas = new Canvas(Raylib.LoadRenderTexture(width, height), Rlgl.GetActiveFramebuffer(), Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.EnableFramebuffer(canvas.Layers.Id);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Colour blends as usual while coverage adds up: the picture composited onto nothing.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        return canvas;
    }

    /// <summary>Finishes the picture and returns to whatever was drawn into before (the window, or a render texture of the caller's).</summary>
    public unsafe Texture2D End(Canvas canvas)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var layers = canvas.Layers.Texture;
        var picture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, layers.Width, layers.Height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = layers.Width,
            Height = layers.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, picture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableFramebuffer(framebuffer);
        // Copied texel for texel and unblended; a render texture's rows run bottom up, so copying one into
        // another turns the picture the right way up for drawing.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_straighten);
        Raylib.DrawTexture(layers, 0, 0, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        // One stack holds both matrices: the last pushed comes off first.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // Both unloads leave the window's framebuffer bound.
        Rlgl.UnloadFramebuffer(framebuffer);
        Raylib.UnloadRenderTexture(canvas.Layers);
        if (canvas.Previous != 0) Rlgl.EnableFramebuffer(canvas.Previous);
        Rlgl.Viewport(0, 0, canvas.PreviousWidth, canvas.PreviousHeight);
        return picture;
    }

    public void Dispose() => Raylib.UnloadShader(_straighten);

    /// <summary>A picture being drawn: the target its layers blend into, and the framebuffer to return to.</summary>
    internal readonly record struct Canvas(RenderTexture2D Layers, uint Previous, int PreviousWidth, int PreviousHeight);
}
