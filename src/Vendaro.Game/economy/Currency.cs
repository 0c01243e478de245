using Vendaro.Platform.UI;

namespace QuilloTools;

/// <summary>The money record: the value in memory, its save key and the money icon.</summary>
public sealed class Currency
{
    /// <summary>Starting money while nothing is saved; afterwards a copy of the last value read or written.</summary>
    public float money = 600f;

    public Sprite? icon;

    public string moneyKey = "Money_Key";

    /// <summary>Read lazily from the store; a write clamps to 0..float.MaxValue and is saved at once.</summary>
    private bool reportedNegative;

    public float Money
    {
        get
        {
            SaveGameManager save = SaveGameManager.Required;
            if (save.KeyExists(moneyKey))
            {
                money = save.GetFloat(moneyKey);
                if (money < 0f)
                {
                    // Money never drops below 0 in play; a negative entry comes from a damaged or edited save.
                    if (!reportedNegative)
                    {
                        reportedNegative = true;
                        save.world.Log.LogError($"The saved money {money} under \"{moneyKey}\" is negative; the game uses 0.");
                    }

                    money = 0f;
                }
            }

            return money;
        }

        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentException("Money must be a number; the change was refused and the money kept.", nameof(value));
            }

            float result = Math.Clamp(value, 0f, float.MaxValue);
            SaveGameManager.Required.SetFloat(moneyKey, result);
            money = result;
        }
    }

    public Sprite? Icon => icon;
}
