/*
 * Compares what the guide shows with the state of the running game. The long test lets the bot
 * play on a saved store and passes each frame that has an instruction to AssertTrue, which picks
 * its checks from the wording. The two shorter tests use a store in memory, place the player or
 * the money by hand, and look for one exact text or for none. Changing an instruction's wording
 * therefore means changing the texts and patterns here as well.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using QuilloTools;
using Vendaro.Content;
using Vendaro.Content.Bot;
using Vendaro.Headless;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;
using Xunit.Abstractions;

namespace Vendaro.Tests;

/// <summary>
/// The guidance over the real store: one instruction and one marker at a time, never a step that cannot be done
/// now, nothing while the player is already doing it, counters from the real state, and the cone clear of prices.
/// </summary>
[Collection("Game")]
public sealed partial class GuidanceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each seed gets its own folder and starts from
    /// an empty save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vendaro-guide", Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public GuidanceTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_frame_of_the_bots_first_fifteen_minutes_shows_at_most_one_instruction_and_it_is_true(int seed)
    {
        (HeadlessSession? opened, _) = HeadlessSession.Open(folder, seed, autoplay: true);
        using HeadlessSession session = opened!;
        Assert.True(session.RunUntil(() => StoreView.TryOpen(session.content) != null, 1));
        // The wait above ends only once TryOpen has given a view, or fails the test, so the result
        // is taken as not null here.
        StoreView view = StoreView.TryOpen(session.content)!;
        Guidance guide = session.world.FindObjectOfType<Guidance>()!;
        TutorialManager tutorial = session.content.gameManager.tutorialHandler;

        // The tutorial's step objects and the register's hint draw nothing themselves.
        foreach (TutorialManager.TutorialStep step in tutorial.steps)
        {
            // Inactive children are searched too, so a label that would only appear at a later
            // step is also caught.
            Assert.Empty(step.textInstruction!.GetComponentsInChildren<TextLabel>(includeInactive: true));
            Assert.Empty(step.StepBoundaries!.GetComponentsInChildren<Platform.Rendering.MeshRenderer>(includeInactive: true));
        }

        Assert.Empty(session.content.gameManager.registerInstructionText.GetComponentsInChildren<TextLabel>(includeInactive: true));
        NavigationMarkers markers = session.world.FindObjectOfType<NavigationMarkers>(includeInactive: true)!;
        // The guide's marker must be the one registered target; a second target would point the
        // player at two places.
        Assert.Equal(guide.marker, Assert.Single(markers.Targets).target);

        var seen = new List<string>();
        while (session.minutes < 15)
        {
            session.Step();
            // Text and banner must agree in both directions: no empty banner, and no instruction
            // left unseen.
            Assert.Equal(guide.text != null, guide.banner.activeInHierarchy);
            if (guide.text == null)
            {
                Assert.False(guide.marker.activeSelf, "a marker without an instruction");
                continue;
            }

            Assert.Equal(guide.text, guide.bannerText.text);
            // Stores a text only when it differs from the last one stored. Frames without text are
            // skipped earlier, so an instruction that hides and returns unchanged is listed once.
            if (seen.Count == 0 || seen[^1] != guide.text)
            {
                seen.Add(guide.text);
            }

            AssertTrue(guide, view, session);
        }

        output.WriteLine(string.Join("\n", seen));
        // These checks ask only that each text appeared at some time, not in which order.
        Assert.Contains("Walk onto the green zone to buy the shelf", seen);
        Assert.Contains("Pick up boxes at the delivery (0/3)", seen);
        Assert.Contains("Put the boxes on the shelf (0/3)", seen);
        Assert.Contains("Walk onto the green zone to buy the register", seen);
        // Either text will do, since which one shows depends on whether the bot's money covers the
        // office at that moment.
        Assert.Contains(seen, t => t.StartsWith("Serve customers to earn", StringComparison.Ordinal) || t.StartsWith("Walk onto the green zone to buy the HR office", StringComparison.Ordinal));
    }

    [Fact]
    public void Standing_on_the_zone_being_paid_hides_the_instruction_and_the_marker()
    {
        BuiltStore store = BuiltStore.Load();
        Guidance guide = store.world.FindObjectOfType<Guidance>()!;
        store.runner.Step();
        Assert.Equal("Walk onto the green zone to buy the shelf", guide.text);
        Shelf shelf = store.All<Shelf>().First();
        // Puts the player straight on the payment zone, so no walking is needed before the payment
        // starts.
        store.Player.transform.position = shelf.GetComponentInChildren<PaymentSensor>()!.transform.position;
        Assert.True(store.runner.RunUntil(() => shelf.GetPrice() < 100f, 1f), "the shelf is not being paid for");
        Assert.False(shelf.IsUnlocked());
        Assert.Null(guide.text);
        // Shows that the text is gone because the player is carrying out the step, not because
        // there is nothing left to ask.
        Assert.True(guide.doing);
        Assert.False(guide.banner.activeInHierarchy);
        Assert.False(guide.marker.activeSelf);
    }

    /// <summary>A store past the tutorial with the shelf and register bought: what the money covers decides the instruction.</summary>
    [Theory]
    [InlineData(320f, "Serve customers to earn 80 more for the HR office")]
    [InlineData(400f, "Walk onto the green zone to buy the HR office")]
    [InlineData(0f, "Serve customers to earn 400 more for the HR office")]
    public void The_next_purchase_is_asked_for_only_when_the_money_covers_it(float money, string expected)
    {
        // Marking the shelf, register and tutorial as done leaves the office as the next purchase.
        // Its price is 400, so 320 in hand gives "80 more", while exactly 400 already counts as
        // enough.
        BuiltStore store = BuiltStore.Load(prepare: save =>
        {
            StorePrices prices = new();
            save.SetInt(prices.shelves[0].name, 1);
            save.SetInt(prices.cashier.name, 1);
            save.SetInt(StoreReport.TutorialKey, 1);
            save.SetFloat(new StoreAssets().currency.moneyKey, money);
        });
        Guidance guide = store.world.FindObjectOfType<Guidance>()!;
        store.runner.RunFor(0.1f);
        Assert.Equal(expected, guide.text);
        Assert.IsType<HRDept>(guide.about);

        // Standing at the register, where the money is earned, the "earn more" instruction is being done.
        if (money < 400f)
        {
            // Only tried below 400, because at 400 the step is a purchase and standing at the
            // register does not carry it out.
            store.Player.transform.position = StoreLayout.CashierWorkZone;
            store.runner.RunFor(0.1f);
            Assert.Null(guide.text);
        }
    }

    /// <summary>
    /// Matches the text branch by branch, checks the facts that wording claims, then applies the
    /// marker checks to all of them.
    /// </summary>
    private static void AssertTrue(Guidance guide, StoreView view, HeadlessSession session)
    {
        string text = guide.text!;
        float money = view.Money;
        Match m;
        if (text.StartsWith("Walk onto the green zone to buy the ", StringComparison.Ordinal))
        {
            Interactable item = guide.about!;
            Assert.False(item.IsUnlocked(), $"'{text}' for an owned {item.name}");
            Assert.True(item.GetComponentInChildren<PaymentSensor>() != null, $"'{text}' for {item.name}, which is not offered");
            // Money need not cover the price until the register is owned, because the player
            // cannot yet earn by serving; a missing register counts as not owned.
            Assert.True(money >= item.GetPrice() || view.cashier?.IsUnlocked() != true, $"'{text}' with {money} money for a price of {item.GetPrice()}");
            AssertConeClearOfPrice(guide, item);
        }
        else if ((m = EarnMore().Match(text)).Success)
        {
            Assert.True(view.cashier!.IsUnlocked());
            // Without an object in about, the text is the "an upgrade" form, and the cheapest
            // upgrade sets the price.
            float price = guide.about?.GetPrice() ?? MinUpgrade(session);
            // Rounds up so that the amount shown is enough: a price of 400 with 319.5 in hand
            // lacks 80.5 and must read 81.
            Assert.Equal((int)MathF.Ceiling(price - money), int.Parse(m.Groups[1].Value));
        }
        else if ((m = PickUp().Match(text)).Success)
        {
            Assert.Equal(view.Carrying, int.Parse(m.Groups[1].Value));
            // Strictly less, so "(3/3)" must never be shown; by then the instruction has to have
            // moved on.
            Assert.True(view.Carrying < int.Parse(m.Groups[2].Value));
        }
        else if (text.StartsWith("Put the boxes on the shelf", StringComparison.Ordinal))
        {
            Assert.True(view.Carrying > 0, $"'{text}' while carrying nothing");
        }
        else if (text == "Collect your money")
        {
            Assert.NotNull(view.NearestPickup());
        }
        else if (text == "A customer is waiting: stand at the register!" || text == "Stand at the register to serve customers" || text == "Serve customers at the register to earn money")
        {
            Assert.True(view.cashier!.IsUnlocked());
        }
        else if (text == "Buy upgrades at the HR office")
        {
            Assert.True(view.level.GetHRDept().IsUnlocked() && money >= MinUpgrade(session));
        }
        else if (text != "Pick up boxes at the delivery first")
        {
            // A new instruction lands here until it gets a branch of its own. The "first" text
            // excluded by the condition has no check beyond the marker ones below.
            Assert.Fail($"an instruction no rule covers: '{text}'");
        }

        // The marker stands on the instruction's target, and never while the player stands in that zone.
        Assert.True(guide.marker.activeSelf);
        // Heights are zeroed because only the place on the floor has to match.
        Assert.Equal(guide.target!.Value with { Y = 0f }, guide.marker.transform.position with { Y = 0f });
        foreach (FloorZone zone in session.world.FindObjectsOfType<FloorZone>())
        {
            // A zone within 0.01 of the target on the floor is the one being pointed at; other
            // zones may be lit.
            if (Vector3.Distance(zone.transform.position with { Y = 0f }, guide.target.Value with { Y = 0f }) < 0.01f)
            {
                Assert.False(zone.isLit, $"'{text}' while the player stands in {zone.name}");
            }
        }
    }

    private static void AssertConeClearOfPrice(Guidance guide, Interactable item)
    {
        // The cone's half height and its full bob are both taken off, so the gap is measured at
        // its lowest point.
        const float ConeHalf = 0.4f, Bob = 0.2f;
        Canvas label = item.uiCanvas;
        // Half the scaled canvas height is added to its centre: 200 units at a scale of 0.01 would
        // put the top 1 above it.
        float labelTop = label.transform.position.Y + label.referenceResolution.Y * label.transform.localScale.Y * 0.5f;
        Assert.True(guide.marker.transform.position.Y + guide.cone.localPosition.Y - ConeHalf - Bob > labelTop + 0.5f, "the cone stands on the price");
    }

    /// <summary>
    /// Min throws on an empty sequence, so at least one upgrade must still be for sale when this is
    /// called.
    /// </summary>
    private static float MinUpgrade(HeadlessSession session)
        => session.content.assets.Upgrades.Where(u => !u.IsMaxedOut).Min(u => (float)u.Price);

    /// <summary>
    /// Group 1 is the amount still missing. The ending accepts both a named object and "an
    /// upgrade".
    /// </summary>
    [GeneratedRegex(@"^Serve customers to earn (\d+) more for (the .+|an upgrade)$")]
    private static partial Regex EarnMore();

    /// <summary>
    /// Group 1 is the number carried and group 2 the number wanted, so "(0/3)" gives 0 and 3.
    /// </summary>
    [GeneratedRegex(@"^Pick up boxes at the delivery \((\d+)/(\d+)\)$")]
    private static partial Regex PickUp();

    public void Dispose()
    {
        try
        {
            // The tests on a memory store never create this folder. Deleting a missing one throws
            // DirectoryNotFoundException, which is an IOException and is ignored below.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
