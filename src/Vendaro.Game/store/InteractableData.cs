using QuilloTools;

namespace Vendaro;

/// <summary>
/// The price and unlocked flag of one store object. The asset's <see cref="name"/> is the save key of
/// the flag (int 1/0), so every store object needs its own uniquely named asset. The remaining price of a
/// partly paid object is saved as well, under the name followed by <see cref="RemainingSuffix"/>, so money
/// paid in is never lost when the player quits.
/// </summary>
public sealed class InteractableData
{
    public const string RemainingSuffix = "_remaining";

    /// <summary>The asset's name: the save key of the unlocked flag.</summary>
    public string name = "";

    /// <summary>The remaining price.</summary>
    public float price = 500f;

    /// <summary>The authored unlocked flag, used while nothing is saved.</summary>
    public bool isUnlocked;

    private SaveKey remainingKey;

    /// <summary>A price of 0 or less is stored as 0 and unlocks (the flag is saved first, then the remaining price).</summary>
    public float Price
    {
        get => price;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentException($"The price of '{name}' must be a finite number; it was kept at {price}.", nameof(value));
            }

            if (value <= 0f)
            {
                price = 0f;
                IsUnlocked = true;
            }
            else
            {
                price = value;
            }

            SaveGameManager.Required.SetFloat(RemainingKey, price);
        }
    }

    public bool IsUnlocked
    {
        get
        {
            SaveGameManager save = SaveGameManager.Required;
            if (!save.KeyExists(Key))
            {
                return isUnlocked;
            }

            isUnlocked = save.GetBool(Key);
            return isUnlocked;
        }

        set
        {
            isUnlocked = value;
            SaveGameManager.Required.SetBool(Key, value);
        }
    }

    /// <summary>The save key of the remaining price.</summary>
    public string RemainingKey => remainingKey.Of(Key, RemainingSuffix);

    private string Key => name.Length > 0
        ? name
        : throw new InvalidOperationException("A store object's data asset has no name; its name is its save key and must be unique.");

    /// <summary>Takes back the remaining price saved by an earlier run; one of 0 or less also sets the flag.</summary>
    internal void RestoreRemainingPrice()
    {
        SaveGameManager save = SaveGameManager.Required;
        if (!save.KeyExists(RemainingKey))
        {
            return;
        }

        float saved = save.GetFloat(RemainingKey);
        if (!float.IsFinite(saved))
        {
            return;
        }

        if (saved > 0f)
        {
            price = saved;
            return;
        }

        price = 0f;
        if (!IsUnlocked)
        {
            IsUnlocked = true;
        }
    }
}
