using System.Globalization;
using Vendaro.Platform.UI;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Demo;

/// <summary>The demo's money counter: a little more every two seconds of game time.</summary>
public sealed class DemoMoney : Component
{
    public TextLabel? label;

    private int shown = -1;

    public int money => 1250 + 10 * (int)(Time.time / 2f);

    protected override void Update()
    {
        int value = money;
        if (value != shown && label != null)
        {
            shown = value;
            label.text = "<b>" + value.ToString("N0", CultureInfo.InvariantCulture) + "</b>";
        }
    }
}
