using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>
/// The vertex batch the interface is drawn through. Every font or texture change sends the batch off;
/// raylib's own batch has one buffer, and refilling a buffer the software rasteriser has not yet
/// drawn from makes the driver finish the whole frame so far first. Many small buffers taken in turn
/// keep each send-off from waiting.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    // More than the interface sends off in a frame, so no buffer is refilled before the frame is shown.
    private const int Buffers = 96;
    private const int QuadsPerBuffer = 1024;

    private RenderBatch _batch;
    private bool _loaded;

    /// <summary>Sends off what is pending in the default batch and draws through this one from now on.</summary>
    public void Begin()
    {
        if (!_loaded)
        {
            _batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
            _loaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        fixed (RenderBatch* batch = &_batch) Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>Sends off the rest and goes back to the default batch.</summary>
    public void End() => Rlgl.SetRenderBatchActive(null);

    public void Dispose()
    {
        if (!_loaded) return;
        Rlgl.UnloadRenderBatch(_batch);
        _loaded = false;
    }
}
