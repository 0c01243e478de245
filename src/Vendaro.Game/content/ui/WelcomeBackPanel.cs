using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// Shows, once the time away has been judged, how long the player was away and what the store earned
/// meanwhile, with one button that collects it. It cannot be closed otherwise: what waits stays saved.
/// </summary>
public sealed class WelcomeBackPanel : Component
{
    public const string ViewCategory = "Away";
    public const string ViewName = "WelcomeBack";

    public AwayEarnings away = null!;

    public UIView view = null!;

    public TextLabel timeText = null!;

    public TextLabel amountText = null!;

    public UIButton collectButton = null!;

    private bool offered;

    /// <summary>"2h 05m", "45m", "30s": the time away as the panel shows it.</summary>
    public static string FormatDuration(long seconds)
    {
        seconds = Math.Max(0L, seconds);
        long hours = seconds / 3600L;
        long minutes = seconds % 3600L / 60L;
        if (hours > 0L)
        {
            return string.Format(CurrencyController.MoneyFormat, "{0}h {1:00}m", hours, minutes);
        }

        return minutes > 0L
            ? string.Format(CurrencyController.MoneyFormat, "{0}m", minutes)
            : string.Format(CurrencyController.MoneyFormat, "{0}s", seconds);
    }

    public void Collect()
    {
        away.Collect();
        view.Close();
    }

    protected override void Awake() => collectButton.onClick.AddListener(Collect);

    protected override void Start()
    {
        if (!view.isVisible)
        {
            view.gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (offered || !away.Evaluated)
        {
            return;
        }

        offered = true;
        if (away.Pending < 1f)
        {
            return;
        }

        AwayEarning result = away.Result;
        // Earnings left uncollected by an earlier start wait on their own when this time away paid nothing.
        timeText.text = result.amount <= 0f
            ? "Your store kept these earnings for you."
            : result.secondsPaid < result.secondsAway
                ? $"You were away {FormatDuration(result.secondsAway)}.\nYour store earned for the first {FormatDuration(result.secondsPaid)}."
                : $"You were away {FormatDuration(result.secondsAway)}.\nYour store kept selling.";
        amountText.text = CurrencyController.CurrencyFormat(away.Pending) + "<sprite=0>";
        view.Show();
    }
}
