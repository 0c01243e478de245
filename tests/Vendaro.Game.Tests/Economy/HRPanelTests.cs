/*
 * Checks the rows of the HR panel, from the texts and buttons they show to what a click does to
 * money, upgrades and staff. Started prepares a game with three upgrade items of known value, step
 * and limit, and Row builds one row for an upgrade. Tests click its buttons and compare the row
 * with the game behind it. The last test leaves the rows and opens the panel's view through the HR
 * department.
 */
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;
using static Vendaro.UpgradaleData;

namespace Vendaro.Tests.Economy;

public sealed class HRPanelTests
{
    private static readonly Sprite PackageIcon = new("packages");

    /// <summary>
    /// Money is set before Start and the items after it. A row reads the items when it is built, so
    /// a test that needs other starting values must change them before calling Row.
    /// </summary>
    private static TestGame Started(float money)
    {
        var game = new TestGame();
        game.money.money = money;
        game.Start();
        UpgradaleData u = game.upgrades;
        Setup(u.stockerCount, "stockers", 1f, 1f, 5f, "Stockers");
        Setup(u.stockerStackCapacity, "stockerStack", 2f, 1f, 6f, "Stocker stack");
        Setup(u.offloadedPackageCount, "packages", 4f, 1f, 5f, "Delivery size");
        u.offloadedPackageCount.icon = PackageIcon;
        return game;
    }

    /// <summary>
    /// An upgrade adds step to value until limit is reached: the delivery size below starts at 4
    /// and has a single step left to 5.
    /// </summary>
    private static void Setup(UpgradableDataItem item, string key, float value, float step, float limit, string title)
    {
        item.key = key;
        item._value = value;
        item.upgradeValue = step;
        item.maxValue = limit;
        item.title = title;
    }

    private static T Row<T>(TestGame game, UpgradeID id) where T : HRContent, new()
        => HRRows.Build<T>(game.world, game.upgrades, id, () => game.runner.Step());

    /// <summary>
    /// True as soon as one button can be used. A false result therefore proves that both are
    /// disabled, while a true one does not prove that both are enabled.
    /// </summary>
    private static bool Interactable(HRContent row) => row.upgradeButton.interactable || row.adUpgradeButton.interactable;

    [Fact]
    public void A_row_shows_title_icon_and_price_at_its_start()
    {
        var game = Started(0f);

        HRContent row = Row<HRContent_Upgrade>(game, UpgradeID.OffloaderPackageCount);

        Assert.Equal("Delivery size", row.titleText.text);
        Assert.Same(PackageIcon, row.iconImg.sprite);
        Assert.Equal("600<sprite=0>", row.priceText.text);
        // Both buttons are enabled with no money at all: they depend on the limit, and the price
        // is checked only on the click.
        Assert.True(row.upgradeButton.interactable && row.adUpgradeButton.interactable);
    }

    [Fact]
    public void A_row_already_at_its_limit_disables_both_buttons_from_the_first_frame()
    {
        var game = Started(0f);
        game.upgrades.stockerCount._value = 5f;

        HRContent row = Row<HRContent_Hire>(game, UpgradeID.HireStocker);

        Assert.False(Interactable(row));
        Assert.Equal("Stockers (5)", row.titleText.text);
    }

    [Fact]
    public void Buying_the_last_step_disables_both_buttons_at_once_and_shows_the_new_price()
    {
        var game = Started(1000f);
        HRContent row = Row<HRContent_Upgrade>(game, UpgradeID.OffloaderPackageCount);

        Assert.True(row.upgradeButton.Click());

        Assert.Equal(5f, game.upgrades.offloadedPackageCount.Value);
        // The purchase costs the old price, 1000 less 600. The row then shows the next price of
        // 1200, shortened to 1.20K, although the limit leaves nothing more to buy.
        Assert.Equal(400f, game.currency.GetMoney());
        Assert.False(Interactable(row));
        Assert.Equal("1.20K<sprite=0>", row.priceText.text);
        Assert.Equal(1, game.log.Count("OffloaderPackageCount upgrade"));
        // A disabled button reports the click as not taken, so a second click cannot charge again.
        Assert.False(row.upgradeButton.Click());
        Assert.Equal(400f, game.currency.GetMoney());
    }

    [Fact]
    public void A_hire_adds_a_stocker_and_the_title_shows_the_new_count()
    {
        // Exactly the price is enough to buy. The count goes from 1 to 2 of 5, so the row stays
        // usable.
        var game = Started(600f);
        HRContent row = Row<HRContent_Hire>(game, UpgradeID.HireStocker);

        row.upgradeButton.Click();

        Assert.Equal("Stockers (2)", row.titleText.text);
        Assert.Equal(new[] { AIType.Stocker }, game.ai.Added);
        Assert.True(Interactable(row));
    }

    [Fact]
    public void Too_little_money_changes_nothing_but_logs_and_refreshes_the_row()
    {
        var game = Started(599f);
        HRContent row = Row<HRContent_Upgrade>(game, UpgradeID.OffloaderPackageCount);
        // The row shows a changed title only if the click refreshes it, which makes the refresh
        // visible even though the purchase fails for want of 1.
        game.upgrades.offloadedPackageCount.title = "Renamed";
        // An unchanged number of writes afterwards shows that the failed purchase saved nothing.
        int writes = game.store.WrittenKeys.Count;

        row.upgradeButton.Click();

        Assert.Equal(1, game.log.Count("OffloaderPackageCount upgrade"));
        Assert.Equal("Renamed", row.titleText.text);
        Assert.Equal(599f, game.currency.GetMoney());
        Assert.Equal(4f, game.upgrades.offloadedPackageCount.Value);
        Assert.Equal(writes, game.store.WrittenKeys.Count);
        Assert.True(Interactable(row));
    }

    /// <summary>
    /// The cases are a player who could pay, one who could not, and an item already at its limit,
    /// where the button is disabled.
    /// </summary>
    [Theory]
    [InlineData(100000f, 4f)]
    [InlineData(0f, 4f)]
    [InlineData(100000f, 5f)]
    public void The_advert_button_changes_nothing_and_says_adverts_are_not_available(float money, float value)
    {
        var game = Started(money);
        game.upgrades.offloadedPackageCount._value = value;
        HRContent row = Row<HRContent_Upgrade>(game, UpgradeID.OffloaderPackageCount);
        int writes = game.store.WrittenKeys.Count;
        bool wasInteractable = row.adUpgradeButton.interactable;

        // At the limit the disabled button does not take the click, so the handler is called
        // directly. All three cases then log exactly one line.
        if (!row.adUpgradeButton.Click())
        {
            row.UpgradeAdClicked();
        }

        Assert.Equal(1, game.log.Count("OffloaderPackageCount Ad upgrade"));
        Assert.Equal(money, game.currency.GetMoney());
        Assert.Equal(value, game.upgrades.offloadedPackageCount.Value);
        Assert.Equal(writes, game.store.WrittenKeys.Count);
        Assert.Empty(game.ads.Events);
        Assert.Equal(0, game.purchaseFb.playCount);
        Assert.Equal(wasInteractable, row.adUpgradeButton.interactable);
        Assert.False(row.AdvertsAvailable);
        Assert.Equal(HRContent.AdvertsUnavailableText, row.adUpgradeText!.text);
    }

    [Theory]
    [InlineData(UpgradeID.StockersStackCapacity, "Stocker stack  (2)")]
    [InlineData(UpgradeID.HireStocker, "Stockers (1)")]
    public void The_stocker_capacity_title_has_two_blanks_before_its_parenthesis(UpgradeID id, string title)
    {
        var game = Started(0f);

        // Both cases use the same row class, even for hiring, so the title's form depends on the
        // upgrade's id and not on the type of row.
        HRContent row = Row<HRContent_Upgrade>(game, id);

        Assert.Equal(title, row.titleText.text);
    }

    [Fact]
    public void A_row_outside_the_eight_shows_the_error_title_and_fails_on_its_button()
    {
        var game = Started(100000f);
        HRContent row = Row<HRContent_Upgrade>(game, (UpgradeID)8);

        Assert.Equal("Error (1)", row.titleText.text);
        // The handler's exception arrives wrapped in a CallbackException, so the real cause is its
        // inner one. It is thrown before any money is taken.
        var error = Assert.Throws<CallbackException>(() => row.upgradeButton.Click());

        Assert.IsType<ArgumentException>(error.InnerException);
        Assert.Equal(100000f, game.currency.GetMoney());
    }

    [Fact]
    public void Enquiring_shows_the_panel_view_by_category_and_name_with_its_transition()
    {
        var game = Started(0f);
        HRDept hr = game.LoadedLevel.GetHRDept();
        hr.hrViewCategory = "Store";
        hr.hrViewName = "HR";
        // This view shares the panel's category and differs in name, so it would open too if the
        // category alone were matched.
        var other = new GameObject(game.world, "Other").AddComponent<UIView>();
        (other.category, other.viewName) = ("Store", "Settings");
        other.gameObject.SetActive(false);
        var panel = new GameObject(game.world, "HRPanel").AddComponent<UIView>();
        (panel.category, panel.viewName) = ("Store", "HR");
        panel.gameObject.SetActive(false);

        hr.PlayerEnquires();

        Assert.True(panel.isVisible && panel.gameObject.activeSelf);
        // The view is active at once while its transition is still running; a second later it has
        // reached 1.
        Assert.True(panel.transition < 1f);
        Assert.False(other.gameObject.activeSelf);
        game.runner.RunFor(1f);
        Assert.Equal(1f, panel.transition);
    }
}
