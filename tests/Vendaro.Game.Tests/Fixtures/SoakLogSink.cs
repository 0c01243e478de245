/*
 * Sorts each log message into at most one tally: errors are kept as text, delivery lines are
 * counted, and departures are counted per name. Everything else is dropped, which keeps memory
 * small over a long run.
 */
using Vendaro.Platform.App;

namespace Vendaro.Tests;

/// <summary>Counts what a long run's checks need from the log, without keeping every line.</summary>
internal sealed class SoakLogSink : ILogSink
{
    private const string LeftStore = " left store";
    private const string Delivery = "Ofload count:";

    public Dictionary<string, int> LeftStoreBy { get; } = new();

    public int Deliveries { get; private set; }

    public List<string> Errors { get; } = new();

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Errors.Add(message);
        }
        else if (message.StartsWith(Delivery, StringComparison.Ordinal))
        {
            Deliveries++;
        }
        else if (message.EndsWith(LeftStore, StringComparison.Ordinal))
        {
            // Cuts the 11-character suffix: "Bob left store" has 14 characters and leaves "Bob",
            // whose count then starts at 1 or grows by one.
            string who = message[..^LeftStore.Length];
            LeftStoreBy[who] = LeftStoreBy.GetValueOrDefault(who) + 1;
        }
    }
}
