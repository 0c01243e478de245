/*
 * Pins the text that CurrencyController.CurrencyFormat returns around its thousand and million
 * thresholds, for negatives and for NaN.
 */
using QuilloTools;

namespace Vendaro.Tests.Economy;

public sealed class CurrencyFormatTests
{
    /// <summary>
    /// The signed amount picks the suffix, so -2500 stays plain; 999999 is under a million and
    /// rounds to 1,000.00K.
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1K")]
    [InlineData(2000f, "2K")]
    [InlineData(1500f, "1.50K")]
    [InlineData(999999f, "1,000.00K")]
    [InlineData(1000000f, "1M")]
    [InlineData(2500000f, "2.50M")]
    [InlineData(-5f, "-5")]
    [InlineData(12.5f, "12.5")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(0f, "0")]
    [InlineData(600f, "600")]
    [InlineData(999.99f, "999.99")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(-2500f, "-2500")]
    public void Formats_amounts_with_short_thousands_and_millions(float amount, string expected)
        => Assert.Equal(expected, CurrencyController.CurrencyFormat(amount));

    /// <summary>
    /// The eighth digit is rounded away: 123.456789 gives 123.4568.
    /// </summary>
    [Fact]
    public void Keeps_to_seven_significant_digits_below_a_thousand()
        => Assert.Equal("123.4568", CurrencyController.CurrencyFormat(123.456789f));
}
