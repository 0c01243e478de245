/*
 * Opens a headless session on a save with part of the staff already bought and compares each of
 * the eight upgrade rows with the upgrade behind it. BoughtSave fills a temporary folder,
 * HeadlessSession loads it, and the rows are found in the running world by type. The loop derives
 * its expectations from item.IsMaxedOut, so one set of checks covers both looks.
 */
using QuilloTools;
using Vendaro.Content;
using Vendaro.Headless;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>The real store's HR panel: a maxed-out row says MAX on its button, a row still to buy shows its price.</summary>
public sealed class HRMaxLookTests
{
    [Fact]
    public void A_maxed_row_shows_MAX_instead_of_its_price_and_a_row_still_to_buy_shows_its_price()
    {
        using var temp = new TempFolder("vendaro-hr-max");
        BoughtSave.Write(temp.Path, customers: 10, stockers: 4, money: 450f);
        (HeadlessSession? session, _) = HeadlessSession.Open(temp.Path, seed: 1, autoplay: false);
        Assert.NotNull(session);
        using (session)
        {
            // GetLevel can still return null at this point, so the condition treats a missing
            // level as not started.
            Assert.True(session.RunUntil(() => session.content.gameManager.GetLevel()?.AIInteractableHandler.IsInit == true, 0.5), "the store did not start");
            List<AffordLook> rows = session.world.FindObjectsOfType<AffordLook>(includeInactive: true);
            Assert.Equal(8, rows.Count);
            // Whatever lies under an inactive parent reports activeInHierarchy as false, so the
            // visibility checks below need this parent switched on first.
            rows[0].transform.parent!.gameObject.SetActive(true);
            session.Step();
            session.Step();

            // Both kinds must be present, or the loop would pass with one look untested.
            Assert.Contains(rows, r => r.item.IsMaxedOut);
            Assert.Contains(rows, r => !r.item.IsMaxedOut);
            foreach (AffordLook row in rows)
            {
                HRContent content = row.GetComponent<HRContent>()!;
                string name = content.titleText.text;
                bool maxed = row.item.IsMaxedOut;

                // The row keeps its own price text and disabled buttons; only what is drawn changes.
                Assert.Equal(CurrencyController.CurrencyFormat(row.item.Price) + "<sprite=0>", content.priceText.text);
                Assert.Equal(!maxed, content.priceText.gameObject.activeInHierarchy);
                Assert.Equal(maxed, row.maxLabel.gameObject.activeInHierarchy);
                Assert.True(maxed != content.upgradeButton.interactable, $"{name}: buy button interactable {content.upgradeButton.interactable}");
                Assert.Equal(AffordLook.MaxText, row.maxLabel.text);
                Assert.Same(content.upgradeButton.transform, row.maxLabel.transform.parent);
            }
        }
    }
}
