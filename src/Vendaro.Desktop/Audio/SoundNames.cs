/*
 * Picks a sound by searching the name for each known word in table order and taking the first hit,
 * so the order of the table decides when a name holds several words.
 */
namespace Vendaro.Desktop.Audio;

/// <summary>
/// Maps the sound names the game's feedback steps play to the host's sounds by the words in them
/// ("PackageStack", "product_placed", "Unlock", ...), case ignored; unknown names get the soft blip.
/// </summary>
public static class SoundNames
{
    /// <summary>
    /// Order matters: "cashier" stands before "cash", so "CashierOpen" gives Checkout and not
    /// MoneyCollected, and "UnlockShelf" gives ObjectUnlocked because "unlock" comes before
    /// "shelf". Words also match inside longer ones, so a short new entry placed early can take
    /// over names that later entries now catch.
    /// </summary>
    private static readonly (string word, SoundKind kind)[] Words =
    [
        ("unlock", SoundKind.ObjectUnlocked),
        ("upgrade", SoundKind.UpgradeBought),
        ("purchase", SoundKind.UpgradeBought),
        ("bought", SoundKind.UpgradeBought),
        ("buy", SoundKind.UpgradeBought),
        ("checkout", SoundKind.Checkout),
        ("register", SoundKind.Checkout),
        ("cashier", SoundKind.Checkout),
        ("pay", SoundKind.PaymentTick),
        ("scan", SoundKind.PaymentTick),
        ("beep", SoundKind.PaymentTick),
        ("tick", SoundKind.PaymentTick),
        ("drain", SoundKind.PaymentTick),
        ("collect", SoundKind.MoneyCollected),
        ("pickup", SoundKind.MoneyCollected),
        ("money", SoundKind.MoneyCollected),
        ("coin", SoundKind.MoneyCollected),
        ("cash", SoundKind.MoneyCollected),
        ("stack", SoundKind.PackageStacked),
        ("package", SoundKind.PackageStacked),
        ("box", SoundKind.PackageStacked),
        ("place", SoundKind.ProductPlaced),
        ("product", SoundKind.ProductPlaced),
        ("shelf", SoundKind.ProductPlaced),
        ("click", SoundKind.Click),
        ("button", SoundKind.Click),
        ("tap", SoundKind.Click),
    ];

    public static SoundKind KindOf(string soundName)
    {
        if (string.IsNullOrEmpty(soundName))
        {
            return SoundKind.Soft;
        }

        foreach ((string word, SoundKind kind) in Words)
        {
            // The ordinal comparison keeps the result independent of the machine's culture.
            if (soundName.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return kind;
            }
        }

        return SoundKind.Soft;
    }
}
