/*
 * Subscribes to the runtime's own event source, adds each sampled amount to the total of the type
 * it names while Counting is set, and prints the largest totals averaged over the caller's frame
 * count.
 */
using System.Diagnostics.Tracing;

namespace Barrage.Bench.Battle;

/// <summary>
/// Tallies the runtime's allocation samples (one about every 100 KB) by type while switched on, to
/// show which objects a frame's bytes go to.
/// </summary>
internal sealed class AllocationTally : EventListener
{
    private const int AllocationTickEvent = 10;
    /// <summary>
    /// Both the event callback and Print lock this, since samples can arrive on other threads while
    /// totals are read.
    /// </summary>
    private readonly Dictionary<string, long> _bytesByType = [];

    public bool Counting { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventId != AllocationTickEvent || e.Payload is null || e.PayloadNames is null) return;
        var type = e.Payload[e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount64")]);
        // The whole sampled amount goes to the one type named, so totals are estimates that
        // sharpen with more frames.
        lock (_bytesByType) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }

    public void Print(int frames, int top = 25)
    {
        lock (_bytesByType)
            foreach (var (type, bytes) in _bytesByType.OrderByDescending(p => p.Value).Take(top))
                Console.WriteLine($"{bytes / frames,10:N0} B/frame  {type}");
    }
}
