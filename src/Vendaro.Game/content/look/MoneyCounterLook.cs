using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The money counter as the player sees it: a gain counts up towards the amount held instead of jumping, its
/// figure swelling and flashing green for a moment; spending shows at once. The controller's own label stays the exact amount.
/// </summary>
public sealed class MoneyCounterLook : Component
{
    public const float CountSeconds = 0.45f;
    public const float PulseSeconds = 0.3f;
    public const float PulseGrowth = 0.28f;

    public CurrencyController money = null!;

    public TextLabel shown = null!;

    public UIColor restColor = UIColor.White;

    public UIColor gainColor = UIColor.White;

    private float baseSize;
    private float displayed = float.NaN;
    private float from;
    private float to;
    private float countAge;
    private float pulseAge = PulseSeconds;
    private long shownWhole = long.MinValue;

    protected override void LateUpdate()
    {
        float real = money.GetMoney();
        float dt = world.Time.unscaledDeltaTime;
        if (float.IsNaN(displayed))
        {
            baseSize = shown.fontSize;
            displayed = from = to = real;
            countAge = CountSeconds;
        }
        else if (real > to)
        {
            pulseAge = 0f;
            from = displayed;
            to = real;
            countAge = 0f;
        }
        else if (real < to)
        {
            // Spending shows at once: the prices beside the counter are judged against what is really held.
            displayed = from = to = real;
            countAge = CountSeconds;
        }

        countAge = MathF.Min(CountSeconds, countAge + dt);
        float t = countAge / CountSeconds;
        displayed = from + (to - from) * (1f - (1f - t) * (1f - t));
        long whole = (long)MathF.Round(displayed);
        if (whole != shownWhole)
        {
            shownWhole = whole;
            shown.text = CurrencyController.CurrencyFormat(whole);
        }

        pulseAge = MathF.Min(PulseSeconds, pulseAge + dt);
        float p = 1f - pulseAge / PulseSeconds;
        shown.fontSize = baseSize * (1f + PulseGrowth * p * p);
        shown.color = Lerp(restColor, gainColor, p);
    }

    private static UIColor Lerp(UIColor a, UIColor b, float t) => new(
        (byte)(a.r + (b.r - a.r) * t),
        (byte)(a.g + (b.g - a.g) * t),
        (byte)(a.b + (b.b - a.b) * t),
        (byte)(a.a + (b.a - a.a) * t));
}
