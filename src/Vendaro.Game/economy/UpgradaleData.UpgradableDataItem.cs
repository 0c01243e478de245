using QuilloTools;
using Vendaro.Platform.UI;

namespace Vendaro;

public sealed partial class UpgradaleData
{
    /// <summary>
    /// One upgradable value with its step, limit and price. Value and price are read from the store on
    /// every call once saved, so every reader sees the current value; until the first upgrade the authored
    /// <see cref="_value"/> and <see cref="price"/> apply and nothing is saved.
    /// </summary>
    public sealed class UpgradableDataItem
    {
        /// <summary>Stem of the two save keys; unique per item.</summary>
        public string key = "";

        public string? title;

        public Sprite? icon;

        public string price_key_suffix = "_price";

        /// <summary>The starting price, used while no price is saved.</summary>
        public int price = 600;

        public string value_key_suffix = "_value";

        /// <summary>The starting value, used while no value is saved; afterwards a copy of the last one read or written.</summary>
        public float _value;

        /// <summary>The step: added per upgrade, or subtracted when time-based.</summary>
        public float upgradeValue;

        /// <summary>The limit: a ceiling, or a floor when time-based.</summary>
        public float maxValue;

        /// <summary>True for a value that upgrades make smaller (a duration).</summary>
        public bool isTimeBased;

        private SaveKey priceKey;
        private SaveKey valueKey;
        private float authoredStart = float.NaN;
        private int? authoredPrice;
        private int? ladderStep;
        private bool reportedBadSave;
        private bool reportedBadPrice;

        public string? Title => title;

        public Sprite? Icon => icon;

        public int Price
        {
            get
            {
                SaveGameManager save = SaveGameManager.Required;
                RememberAuthoredPrice();
                return save.KeyExists(PriceKey) ? PriceWithinLadder(save, save.GetInt(PriceKey)) : price;
            }

            set
            {
                RememberAuthoredPrice();
                SaveGameManager.Required.SetInt(PriceKey, value);
                price = value;
            }
        }

        /// <summary>A write clamps at <see cref="maxValue"/>, so the value never passes its limit.</summary>
        public float Value
        {
            get
            {
                SaveGameManager save = SaveGameManager.Required;
                RememberAuthoredStart();
                if (save.KeyExists(ValueKey))
                {
                    _value = WithinRange(save, save.GetFloat(ValueKey));
                }

                return _value;
            }

            set
            {
                RememberAuthoredStart();
                float result = isTimeBased
                    ? (value <= maxValue ? maxValue : value)
                    : (value >= maxValue ? maxValue : value);
                if (!float.IsFinite(result))
                {
                    throw new ArgumentException($"Upgrade '{key}' cannot take the value {value}; it was kept at {_value}.", nameof(value));
                }

                SaveGameManager.Required.SetFloat(ValueKey, result);
                _value = result;
            }
        }

        private void RememberAuthoredStart()
        {
            if (float.IsNaN(authoredStart))
            {
                authoredStart = _value;
            }
        }

        /// <summary>
        /// A saved value outside the authored start and limit (a damaged or hand-edited save) is held to that range
        /// and reported once, so an absurd count or a negative duration cannot stall or break the game.
        /// </summary>
        private float WithinRange(SaveGameManager save, float stored)
        {
            float low = MathF.Min(authoredStart, maxValue);
            float high = MathF.Max(authoredStart, maxValue);
            if (stored >= low && stored <= high)
            {
                return stored;
            }

            float held = stored < low ? low : high;
            if (!reportedBadSave)
            {
                reportedBadSave = true;
                save.world.Log.LogError($"The saved value {stored} of \"{ValueKey}\" is outside {low} to {high}; the game uses {held}.");
            }

            return held;
        }

        /// <summary>The table's price rise per purchase, which bounds the prices a save can honestly hold.</summary>
        internal void UseLadderStep(int step) => ladderStep = step;

        private void RememberAuthoredPrice() => authoredPrice ??= price;

        /// <summary>
        /// A saved price below the authored start or above what the purchases up to the limit can reach (a damaged
        /// or hand-edited save) is held to that range and reported once: a negative price would pay the player.
        /// </summary>
        private int PriceWithinLadder(SaveGameManager save, int stored)
        {
            int low = authoredPrice ?? price;
            long high = int.MaxValue;
            // Until the table has handed over its price rise only the floor is known.
            if (upgradeValue != 0f && ladderStep is int step && step >= 0)
            {
                RememberAuthoredStart();
                double purchases = Math.Ceiling(Math.Abs((double)maxValue - authoredStart) / Math.Abs(upgradeValue));
                high = (long)Math.Min(int.MaxValue, low + purchases * step);
            }

            if (stored >= low && stored <= high)
            {
                return stored;
            }

            int held = stored < low ? low : (int)high;
            if (!reportedBadPrice)
            {
                reportedBadPrice = true;
                save.world.Log.LogError($"The saved price {stored} of \"{PriceKey}\" is outside {low} to {high}; the game uses {held}.");
            }

            return held;
        }

        public bool IsMaxedOut => isTimeBased ? Value <= maxValue : Value >= maxValue;

        private string PriceKey => priceKey.Of(key, price_key_suffix);

        private string ValueKey => valueKey.Of(key, value_key_suffix);

        /// <summary>One upgrade: a purchase pays the price and raises it; both move the value one step and play the purchase feedback.</summary>
        public void Upgrade(int upgradePrice, bool isReward)
        {
            GameManager game = GameManager.Required;
            if (!isReward)
            {
                CurrencyController.Required.AddMoney(-(float)Price);
                Price += upgradePrice;
                game.OnAdEvent(AdsEvent.OnItemUpgraded);
            }

            Value = isTimeBased ? Value - upgradeValue : Value + upgradeValue;
            game.OnPurchasedHRUpgrade();
            game.PlayHaptic();
        }
    }
}
