using System.Diagnostics.Tracing;

namespace Vendaro.Bench.Measure;

/// <summary>
/// Listens to the runtime's allocation ticks (one event per about 100 KB allocated, naming the type of the object
/// that crossed the mark), so a benchmark can say what its allocations are made of. Ticks on other threads than
/// the main one (the listener's own dispatch among them) are counted apart. On Linux the main thread's id is the
/// process id.
/// </summary>
public sealed class AllocationTracer : EventListener
{
    private const int AllocationTickEvent = 10;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, (int Ticks, long Bytes)> byType = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private bool listening;

    public void Start()
    {
        lock (gate)
        {
            byType.Clear();
            listening = true;
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            listening = false;
        }
    }

    /// <summary>The types that crossed the most bytes' worth of ticks (a tick's amount is what was allocated since the one before).</summary>
    public IEnumerable<string> Top(int count)
    {
        List<KeyValuePair<string, (int Ticks, long Bytes)>> all;
        lock (gate)
        {
            all = byType.ToList();
        }

        all.Sort((a, b) => b.Value.Bytes.CompareTo(a.Value.Bytes));
        for (int i = 0; i < Math.Min(count, all.Count); i++)
        {
            yield return $"{all[i].Key}: {all[i].Value.Ticks} ticks, {all[i].Value.Bytes / 1024} KB";
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickEvent || e.Payload == null || e.PayloadNames == null)
        {
            return;
        }

        int nameAt = e.PayloadNames.IndexOf("TypeName");
        int sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = nameAt >= 0 ? e.Payload[nameAt] as string ?? "?" : "?";
        if (e.OSThreadId != Environment.ProcessId)
        {
            type = "(other threads) " + type;
        }

        long bytes = sizeAt >= 0 && e.Payload[sizeAt] is ulong amount ? (long)amount : 0;
        lock (gate)
        {
            if (!listening)
            {
                return;
            }

            byType.TryGetValue(type, out (int Ticks, long Bytes) seen);
            byType[type] = (seen.Ticks + 1, seen.Bytes + bytes);
        }
    }
}
