using Vendaro.Content;
using Vendaro.Content.Bot;
using Vendaro.Crash.Child;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

// Plays the store headless with the bot on the save in the given folder until it is killed (or for a minute of
// wall time, should the test that started it be gone), printing every write and every commit acknowledged.
if (args.Length != 2 || !int.TryParse(args[1], out int seed))
{
    Console.Error.WriteLine("usage: Vendaro.Crash.Child <save folder> <seed>");
    return 2;
}

SaveStoreOpenResult opened = SqliteKeyValueStore.Open(args[0]);
if (!opened.Succeeded)
{
    Console.Error.WriteLine(opened.Damage!.Message);
    return 3;
}

using SqliteKeyValueStore save = opened.Store!;
var output = new StreamWriter(Console.OpenStandardOutput());
var store = new AcknowledgingStore(save, output);
var world = new World(seed);
world.Log.AddSink(new ErrorLines(output));
StoreGame.Start(world, store);
Autoplay.Attach(world);
output.WriteLine("ready");
output.Flush();

var lifetime = System.Diagnostics.Stopwatch.StartNew();
while (lifetime.Elapsed < TimeSpan.FromMinutes(1))
{
    world.Step(1f / 60f);
    save.DispatchEvents();
    store.Acknowledge();
}

return 0;
