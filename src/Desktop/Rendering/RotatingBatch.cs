using System.Runtime.InteropServices;
using Raylib_cs;

namespace Barrage.Desktop.Rendering;

/// <summary>
/// A vertex batch of many buffers taken in turn. raylib's own batch has one buffer: sending it off
/// twice in a frame refills a buffer the software rasteriser has not yet drawn from, which makes the
/// driver finish the whole frame so far first. Given more buffers than a pass sends off in a frame,
/// no buffer is refilled before its frame is shown.
/// </summary>
internal sealed unsafe class RotatingBatch(int buffers) : IDisposable
{
    private const int QuadsPerBuffer = 1024;

    // raylib keeps the pointer to the active batch past the call that sets it, so the batch lives
    // in native memory: a field of this object could be moved by the garbage collector meanwhile.
    private RenderBatch* _batch;

    /// <summary>Sends off what is pending in the default batch and draws through this one from now on.</summary>
    public void Begin()
    {
        if (_batch is null)
        {
            _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *_batch = Rlgl.LoadRenderBatch(buffers, QuadsPerBuffer);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(_batch);
    }

    /// <summary>Sends off the rest and goes back to the default batch.</summary>
    public void End() => Rlgl.SetRenderBatchActive(null);

    public void Dispose()
    {
        if (_batch is null) return;
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
