using System.Diagnostics;
using Vendaro.Desktop.Startup;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests;

/// <summary>Starting a new store and bringing the old one back in the real window, with the keyboard alone.</summary>
[Collection(WindowCollection.Name)]
public class StartOverInputTests
{
    // The settings panel's buttons in Tab order: sound, volume down and up, haptics, size down and up,
    // fullscreen, reduced motion, controls, start a new store, bring back, close.
    private const int TabsToVolumeDown = 2;
    private const int TabsToStartOver = 10;
    private const int TabsToBringBack = 11;

    [RealInputFact]
    public void Tab_and_Enter_start_a_new_store_keeping_the_old_one_which_the_same_keys_bring_back()
    {
        using var temp = new TempFolder();
        using (SqliteKeyValueStore save = SqliteKeyValueStore.Open(temp.Path).StoreOrThrow())
        {
            save.SetFloat("Money_Key", 4321f);
            Assert.True(save.Close(TimeSpan.FromSeconds(10)));
        }

        string logPath = Path.Combine(temp.Path, "vendaro.log");
        using (RunningHost host = HostProcess.Start(["--trace-player", "30", "--save-dir", temp.Path]))
        {
            (string window, _, _) = XDoTool.WaitForWindow(host);
            Assert.True(Poll.Until(() => host.LastLineStartingWith("Player at (") != null, 30), "the store did not load: " + host.Output);
            Assert.Contains("money 4321", host.LastLineStartingWith("Player at ("));
            Thread.Sleep(500);
            XDoTool.Do("windowfocus", "--sync", window);

            XDoTool.Do("key", "Escape");
            WaitForLog(logPath, "Panel open: Settings/Settings", 1);

            // The volume a step down first: the player's settings go with them to the new store.
            Keys("Tab", TabsToVolumeDown);
            XDoTool.Do("key", "Return");
            Keys("Tab", TabsToStartOver - TabsToVolumeDown);
            XDoTool.Do("key", "Return");
            WaitForLog(logPath, "Panel open: Settings/StartOver", 1);

            // The confirmation's first button is "Start a new store", the second "Cancel".
            XDoTool.Do("key", "Tab");
            XDoTool.Do("key", "Return");
            WaitForLog(logPath, "Game started again on the save", 1);
            Assert.True(Poll.Until(() => host.LastLineStartingWith("Player at (")?.Contains("money 600", StringComparison.Ordinal) == true, 30), "the new store did not start: " + host.Output);
            KeptSave kept = Assert.Single(KeptSaves.List(temp.Path));

            XDoTool.Do("key", "Escape");
            WaitForLog(logPath, "Panel open: Settings/Settings", 2);
            Keys("Tab", TabsToBringBack);
            XDoTool.Do("key", "Return");
            Thread.Sleep(800);

            // The start-up problem screen lists the kept store first; Tab and Enter choose it.
            XDoTool.Do("key", "Tab");
            XDoTool.Do("key", "Return");
            WaitForLog(logPath, "Game started again on the save", 2);
            Assert.True(Poll.Until(() => host.LastLineStartingWith("Player at (")?.Contains("money 4321", StringComparison.Ordinal) == true, 30), "the old store did not come back: " + host.Output);
            Assert.Contains("Save store: brought back " + kept.path, File.ReadAllText(logPath));

            // Each store kept aside forgot when it was last seen: the one brought back earns nothing for the
            // time it sat kept, like the first start and the fresh store.
            WaitForLog(logPath, "s: NoLastSave", 3);
        }

        // The store played in between is kept in its turn, a fresh one with the money it started with; the
        // volume set before starting over was carried into it and back.
        KeptSave fresh = Assert.Single(KeptSaves.List(temp.Path));
        using var copy = new TempFolder();
        File.Copy(fresh.path, SaveLocation.FilePath(copy.Path));
        using (SqliteKeyValueStore between = SqliteKeyValueStore.Open(copy.Path).StoreOrThrow())
        {
            Assert.Equal(600f, between.HasKey("Money_Key") ? between.GetFloat("Money_Key") : 600f);
            Assert.Equal(0.9f, between.GetFloat("sfx_volume_key"));
            Assert.False(between.HasKey(AwayEarnings.LastSeenKey), "the kept store still holds when it was last seen");
        }

        using SqliteKeyValueStore now = SqliteKeyValueStore.Open(temp.Path).StoreOrThrow();
        Assert.Equal((4321f, 0.9f), (now.GetFloat("Money_Key"), now.GetFloat("sfx_volume_key")));
    }

    private static void Keys(string key, int times)
    {
        for (int i = 0; i < times; i++)
        {
            XDoTool.Do("key", key);
            Thread.Sleep(60);
        }
    }

    private static void WaitForLog(string path, string line, int count)
    {
        Assert.True(Poll.Until(() => Count(path, line) >= count, 20), $"the log never showed \"{line}\" {count} times:\n{(File.Exists(path) ? File.ReadAllText(path) : "(no log)")}");
    }

    private static int Count(string path, string line)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            string all = reader.ReadToEnd();
            int n = 0;
            for (int at = all.IndexOf(line, StringComparison.Ordinal); at >= 0; at = all.IndexOf(line, at + line.Length, StringComparison.Ordinal))
            {
                n++;
            }

            return n;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
