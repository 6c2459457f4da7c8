using System.Diagnostics.Tracing;

namespace Vantrek.FrameProbe;

/// <summary>
/// Listens to the runtime's allocation samples (one event per ~100 KB allocated) and counts them by
/// type, so a frame that allocates can be traced to what it allocates. Only while enabled.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GC_KEYWORD = (EventKeywords)0x1;

    private readonly Dictionary<string, int> _samples = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private EventSource? _runtime;

    public bool Recording { get; set; }

    /// <summary>Sampled types, most sampled first, as "count type" lines.</summary>
    public IEnumerable<string> Report()
    {
        lock (_gate)
        {
            var rows = new List<KeyValuePair<string, int>>(_samples);
            rows.Sort((a, b) => b.Value.CompareTo(a.Value));
            foreach (KeyValuePair<string, int> row in rows)
            {
                yield return row.Value + " " + row.Key;
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            _runtime = source;
            EnableEvents(source, EventLevel.Verbose, GC_KEYWORD);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null || e.PayloadNames == null)
        {
            return;
        }
        int index = e.PayloadNames.IndexOf("TypeName");
        string type = index >= 0 ? e.Payload[index] as string ?? "?" : "?";
        lock (_gate)
        {
            _samples[type] = _samples.TryGetValue(type, out int n) ? n + 1 : 1;
        }
    }

    public override void Dispose()
    {
        if (_runtime != null)
        {
            DisableEvents(_runtime);
        }
        base.Dispose();
    }
}
