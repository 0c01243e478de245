using System.Diagnostics;
using System.Globalization;
using Vendaro.Platform.Storage;

// Writes to the save in a loop until it is killed, printing "committed N" whenever the store reports
// that the writes up to counter N are on disk. The save tests kill it mid-loop and reopen the save.
// Each round sets "money" to round / 2 and then "counter" to round.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Vendaro.Storage.Child <save folder>");
    return 2;
}

using SqliteKeyValueStore store = SqliteKeyValueStore.Open(args[0]).StoreOrThrow();
Console.Out.WriteLine("ready");
Console.Out.Flush();

// Ends on its own should the test that started it be gone.
var lifetime = Stopwatch.StartNew();
long reported = 0;
for (int round = 1; lifetime.Elapsed < TimeSpan.FromSeconds(30); round++)
{
    store.SetFloat("money", round * 0.5f);
    store.SetInt("counter", round);

    // Two changes a round, in order: a committed sequence S covers rounds up to S / 2.
    long committedRound = store.CommittedSequence / 2;
    if (committedRound > reported)
    {
        reported = committedRound;
        Console.Out.WriteLine("committed " + committedRound.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}

return 0;
