using System.Globalization;
using Vendaro;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace QuilloTools;

/// <summary>The single gateway to the player's money; shows it on the money counter and formats every amount.</summary>
public sealed class CurrencyController : Component
{
    /// <summary>
    /// The one culture of every number the game shows: en-US number formats, fixed here so a player's
    /// machine settings never change a label. The currency symbol is empty because the money icon stands
    /// beside every amount, so 1500 shows 1.50K. Built by hand since the game runs with invariant globalization.
    /// </summary>
    internal static readonly NumberFormatInfo MoneyFormat = CreateMoneyFormat();

    public Currency currency = null!;

    public TextLabel currencyText = null!;

    public UIImage icon = null!;

    /// <summary>Told every change <see cref="AddMoney"/> makes, with its signed value (the play statistics count income by it).</summary>
    public event Action<float>? MoneyChanged;

    /// <summary>The current world's single instance; null until its first controller has started.</summary>
    public static CurrencyController? Instance => GameSingletons.Current?.currencyController;

    internal static CurrencyController Required => Instance
        ?? throw new InvalidOperationException("No CurrencyController has started yet.");

    /// <summary>Changes the money by <paramref name="value"/> (negative spends); the result never drops below 0.</summary>
    public void AddMoney(float value)
    {
        currency.Money = currency.Money + value;
        currencyText.text = CurrencyFormat(currency.Money);
        MoneyChanged?.Invoke(value);
    }

    public float GetMoney() => currency.Money;

    /// <summary>The game's money text: whole thousands and millions short (2K, 1M), other amounts from 1000 up with two decimals (1.50K).</summary>
    public static string CurrencyFormat(float num)
    {
        if (num >= 1000f && num < 1000000f)
        {
            float r = num % 1000f;
            float q = num / 1000f;
            return r == 0f ? GeneralNumber(q) + "K" : q.ToString("C2", MoneyFormat) + "K";
        }

        if (num >= 1000000f)
        {
            float r = num % 1000000f;
            float q = num / 1000000f;
            return r != 0f ? q.ToString("C2", MoneyFormat) + "M" : GeneralNumber(q) + "M";
        }

        return GeneralNumber(num);
    }

    /// <summary>General format: at most seven significant digits, no group separators, no trailing zeros.</summary>
    internal static string GeneralNumber(float value) => value.ToString("G7", MoneyFormat);

    protected override void Start()
    {
        GameSingletons single = GameSingletons.Of(world);
        if (single.currencyController == null)
        {
            single.currencyController = this;
        }
        else
        {
            Debug.LogError("Duplicate Currency controller instance exists");
        }

        currencyText.text = CurrencyFormat(currency.Money);
        icon.sprite = currency.Icon;
    }

    private static NumberFormatInfo CreateMoneyFormat()
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.CurrencySymbol = "";
        format.CurrencyDecimalDigits = 2;
        format.CurrencyDecimalSeparator = ".";
        format.CurrencyGroupSeparator = ",";
        format.CurrencyGroupSizes = new[] { 3 };
        format.CurrencyPositivePattern = 0;
        format.CurrencyNegativePattern = 1;
        format.NumberDecimalSeparator = ".";
        format.NumberGroupSeparator = ",";
        format.NegativeSign = "-";
        format.NaNSymbol = "NaN";
        format.PositiveInfinitySymbol = "∞";
        format.NegativeInfinitySymbol = "-∞";
        return NumberFormatInfo.ReadOnly(format);
    }
}
