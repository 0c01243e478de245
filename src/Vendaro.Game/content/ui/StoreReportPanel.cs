using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The store report: a bar per kept minute of the last play and of this one (money earned), and the two
/// plays' checkouts, customers served, packages stocked and earnings beside the best minute kept. Opened by
/// the button beside the settings gear; refreshed once a second while open, and never while closed.
/// </summary>
public sealed class StoreReportPanel : Component
{
    public const string ViewCategory = "Report";
    public const string ViewName = "StoreReport";

    /// <summary>Seconds between refreshes while open.</summary>
    public const float RefreshInterval = 1f;

    public PlayStatistics statistics = null!;

    public UIView view = null!;

    public UIButton openButton = null!;

    /// <summary>One bar per kept minute; those not in use are switched off.</summary>
    public UIRect[] bars = Array.Empty<UIRect>();

    /// <summary>The height of a bar of the chart's largest minute.</summary>
    public float chartHeight = 300f;

    public TextLabel scaleText = null!;

    public TextLabel emptyText = null!;

    /// <summary>Rows earned, checkouts, customers served, packages stocked; this play then the last.</summary>
    public TextLabel[] thisPlayTexts = Array.Empty<TextLabel>();

    public TextLabel[] lastPlayTexts = Array.Empty<TextLabel>();

    public TextLabel bestMinuteText = null!;

    private float sinceRefresh;

    public void Toggle()
    {
        if (view.isVisible)
        {
            view.Close();
        }
        else
        {
            Refresh();
            view.Show();
        }
    }

    /// <summary>Lays the chart and the figures out from the kept minutes.</summary>
    public void Refresh()
    {
        sinceRefresh = 0f;
        int current = statistics.CurrentPlay;
        int last = statistics.LastPlay;
        float largest = 0f;
        float best = 0f;
        int shown = 0;
        var thisPlay = default(Totals);
        var lastPlay = default(Totals);
        for (int i = 0; i < statistics.Count; i++)
        {
            PlayMinute m = statistics[i];
            best = Math.Max(best, m.money);
            if (m.play == current)
            {
                thisPlay.Add(m);
            }
            else if (m.play == last && last > 0)
            {
                lastPlay.Add(m);
            }
            else
            {
                continue;
            }

            largest = Math.Max(largest, m.money);
            shown++;
        }

        int bar = 0;
        for (int i = 0; i < statistics.Count && bar < bars.Length; i++)
        {
            PlayMinute m = statistics[i];
            bool mine = m.play == current;
            if (!mine && !(m.play == last && last > 0))
            {
                continue;
            }

            UIRect rect = bars[bar++];
            rect.gameObject.SetActive(true);
            float height = largest > 0f ? MathF.Max(2f, chartHeight * (m.money / largest)) : 2f;
            rect.sizeDelta = new System.Numerics.Vector2(rect.sizeDelta.X, height);
            if (rect.GetComponent<UIImage>() is { } image)
            {
                image.color = mine ? ReportColors.ThisPlay : ReportColors.LastPlay;
            }
        }

        for (; bar < bars.Length; bar++)
        {
            bars[bar].gameObject.SetActive(false);
        }

        emptyText.gameObject.SetActive(shown == 0);
        scaleText.text = largest > 0f ? "Tallest bar: " + Money(largest) + " in a minute" : "";
        thisPlay.Show(thisPlayTexts);
        lastPlay.Show(lastPlayTexts);
        bestMinuteText.text = best > 0f ? "Best minute kept: " + Money(best) : "Best minute kept: none yet";
    }

    protected override void Awake() => openButton.onClick.AddListener(Toggle);

    protected override void Start()
    {
        if (!view.isVisible)
        {
            view.gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!view.isVisible)
        {
            return;
        }

        sinceRefresh += world.Time.unscaledDeltaTime;
        if (sinceRefresh >= RefreshInterval)
        {
            Refresh();
        }
    }

    private static string Money(float amount) => CurrencyController.CurrencyFormat(MathF.Floor(amount)) + "<sprite=0>";

    private struct Totals
    {
        private float money;
        private int checkouts;
        private int served;
        private int stocked;
        private int minutes;

        public void Add(in PlayMinute m)
        {
            money += m.money;
            checkouts += m.checkouts;
            served += m.served;
            stocked += m.stocked;
            minutes++;
        }

        public readonly void Show(TextLabel[] texts)
        {
            if (texts.Length < 4)
            {
                return;
            }

            if (minutes == 0)
            {
                for (int i = 0; i < 4; i++)
                {
                    texts[i].text = "-";
                }

                return;
            }

            texts[0].text = Money(money);
            texts[1].text = checkouts.ToString(CurrencyController.MoneyFormat);
            texts[2].text = served.ToString(CurrencyController.MoneyFormat);
            texts[3].text = stocked.ToString(CurrencyController.MoneyFormat);
        }
    }
}
