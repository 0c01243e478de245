/*
 * Runs the bought store as a simulation that is stepped frame by frame. The constructor writes a
 * prepared save into a uniquely named folder, opens a session on it and lifts the count limits.
 * Step then advances that session, and the counts, errors and progress line are read from its
 * current state. Dispose closes the session and deletes the folder.
 */
using Vendaro.Bench.Scenes;
using Vendaro.Headless;
using Vendaro.Platform.Scene;

namespace Vendaro.Bench.Sim;

/// <summary>The authored store run by the headless runner on a SQLite save in a temporary folder, the bot playing.</summary>
public sealed class FullSimStore : ISimStore
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vendaro-bench-sim-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessSession session;

    public FullSimStore(int customers, int stockers, int seed)
    {
        // The save must be complete on disk before the session opens the same folder.
        BoughtStoreSave.Write(folder, customers, stockers, money: 2000f);
        (HeadlessSession? opened, Platform.Storage.SaveFileDamage? damage) = HeadlessSession.Open(folder, seed, autoplay: true);
        session = opened ?? throw new InvalidOperationException($"The prepared save was refused: {damage?.Message}");
        // Has to happen before the level loads, or saved counts above the authored limits would
        // not be within them.
        BoughtStoreSave.RaiseLimits(session.content.assets.upgrades, customers, stockers);
    }

    public World world => session.world;

    public string description => "the store, fully bought, the bot playing, on a SQLite save";

    /// <summary>
    /// Reads 0 as long as GetLevel returns null.
    /// </summary>
    public int customers => session.content.gameManager.GetLevel()?.AIInteractableHandler.CustomerControllers.Count ?? 0;

    public int stockers => session.content.gameManager.GetLevel()?.AIInteractableHandler.StockerControllers.Count ?? 0;

    public int errors => session.errors;

    public HeadlessSession Session => session;

    public void Step() => session.Step();

    public int pickupsOut
    {
        get
        {
            IReadOnlyList<GameObject> pickups = Pickups;
            int n = 0;
            for (int i = 0; i < pickups.Count; i++)
            {
                // The pool's members can be inactive; one counts as out only while it is active in
                // the hierarchy.
                n += pickups[i].activeInHierarchy ? 1 : 0;
            }

            return n;
        }
    }

    private IReadOnlyList<GameObject> Pickups => session.content.gameManager.GetMoneyHandler().moneyPooler.Members;

    public string Progress()
        => $"{session.checkouts} checkouts, money {session.Report().money:0}, {pickupsOut} of {Pickups.Count} pickups out, "
            + $"{session.bot?.Decisions ?? 0} bot decisions (now {session.bot?.Activity}), {session.errors} errors";

    public void Dispose()
    {
        // Closed first, so the session is done with the save when its folder is deleted. An
        // IOException from the delete is swallowed and may leave files behind.
        session.Close();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
