using System.Runtime.InteropServices;
using Raylib_cs;

namespace Barrage.Desktop.Rendering;

/// <summary>
/// Hands what the frame has sent so far to the rasteriser at once. Software GL (Mesa's llvmpipe) only
/// bins triangles while they are sent and fills pixels when the frame is flushed: flushed after the
/// solid meshes, its threads fill those while this thread still sends the effects and the interface.
/// Where the GL library cannot be found by that name, frames simply flush at the swap as before.
/// </summary>
internal static partial class EarlyFlush
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (_unavailable) return;
        try
        {
            GlFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();
}
