using System.Diagnostics.Tracing;
using System.Globalization;

namespace MeltCraft.Bench;

/// <summary>
/// Listens to the runtime's collection and allocation-sample events while a bench plays, so the
/// pacing report can say why each collection came (its generation and reason) and which types
/// the sampled allocations (one event about every 100 KB) were made of, large-object ones apart.
/// The runtime sends these only where event sources are supported: the bench is built for the
/// native publish, which turns them off, so a run that wants them sets
/// "System.Diagnostics.Tracing.EventSource.IsSupported" to true in the built bench's runtime
/// configuration; otherwise nothing is printed.
/// </summary>
public sealed class GcWatch : EventListener
{
    private const long GcKeyword = 0x1;
    private readonly Lock _lock = new();
    private readonly List<string> _collections = [];
    private readonly Dictionary<string, long> _sampled = [];
    private volatile bool _on;

    /// <summary>Starts counting events from now on.</summary>
    public void Start() => _on = true;

    /// <summary>Stops counting; events arriving later are ignored.</summary>
    public void Stop() => _on = false;

    /// <summary>Prints the collections and the most sampled types.</summary>
    public void Print(int top)
    {
        var c = CultureInfo.InvariantCulture;
        lock (_lock)
        {
            Console.WriteLine(string.Join(Environment.NewLine, _collections));
            foreach (var (type, bytes) in _sampled.OrderByDescending(p => p.Value).Take(top))
            {
                Console.WriteLine(string.Create(c, $"  sampled {bytes / 1024,8} KB  {type}"));
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    /// <inheritdoc/>
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.Payload is null || e.PayloadNames is null)
        {
            return;
        }

        var c = CultureInfo.InvariantCulture;
        if (e.EventName?.StartsWith("GCStart", StringComparison.Ordinal) == true)
        {
            var depth = Field(e, "Depth");
            var reason = Field(e, "Reason");
            lock (_lock)
            {
                _collections.Add(string.Create(c, $"  collection gen{depth} reason {reason} at {e.TimeStamp:HH:mm:ss.fff}"));
            }
        }
        else if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) == true)
        {
            var kind = Convert.ToInt32(Field(e, "AllocationKind"), c);
            var type = (Field(e, "TypeName")?.ToString() ?? "?") + (kind == 1 ? " (large)" : string.Empty);
            var amount = Convert.ToInt64(Field(e, "AllocationAmount64") ?? Field(e, "AllocationAmount"), c);
            lock (_lock)
            {
                _sampled[type] = _sampled.GetValueOrDefault(type) + amount;
            }
        }
    }

    private static object? Field(EventWrittenEventArgs e, string name)
    {
        var i = e.PayloadNames!.IndexOf(name);
        return i < 0 ? null : e.Payload![i];
    }
}
