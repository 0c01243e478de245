using System.Globalization;
using Vendaro.Platform.Storage;

namespace Vendaro.Crash.Child;

/// <summary>
/// Passes the game's writes to the save, printing each one, with the sequence number it takes, before the save
/// sees it; <see cref="Acknowledge"/> prints the sequence up to which everything is committed. A test that kills
/// the process then knows every write that may have reached the file and every write that must have.
/// </summary>
internal sealed class AcknowledgingStore : IKeyValueStore
{
    private readonly SqliteKeyValueStore inner;
    private readonly TextWriter output;
    private long acknowledged;

    public AcknowledgingStore(SqliteKeyValueStore inner, TextWriter output)
    {
        this.inner = inner;
        this.output = output;
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key) => inner.GetInt(key);

    public float GetFloat(string key) => inner.GetFloat(key);

    public void SetInt(string key, int value)
    {
        Print($"set {Next} int {key} {value.ToString(CultureInfo.InvariantCulture)}");
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Print($"set {Next} float {key} {value.ToString("R", CultureInfo.InvariantCulture)}");
        inner.SetFloat(key, value);
    }

    public bool DeleteKey(string key)
    {
        string sequence = Next;
        Print($"set {sequence} none {key} -");
        bool deleted = inner.DeleteKey(key);
        if (!deleted)
        {
            Print($"undo {sequence}");
        }

        return deleted;
    }

    /// <summary>Prints "ack N" when the save has committed further than last said.</summary>
    public void Acknowledge()
    {
        long committed = inner.CommittedSequence;
        if (committed > acknowledged)
        {
            acknowledged = committed;
            Print($"ack {committed.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    private string Next => (inner.LastQueuedSequence + 1).ToString(CultureInfo.InvariantCulture);

    private void Print(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
