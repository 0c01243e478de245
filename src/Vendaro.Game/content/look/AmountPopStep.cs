using QuilloTools;
using System.Numerics;
using Vendaro.Platform.Feedback;

namespace Vendaro.Content;

/// <summary>Shows "+amount" rising over where the sequence played; the text is made again only when the amount changes.</summary>
public sealed class AmountPopStep : FeedbackStep
{
    /// <summary>Above a character's head, so the amount is not hidden by it.</summary>
    public static readonly Vector3 Lift = new(0f, 3.3f, 0f);

    public FloatingTexts texts = null!;

    public Func<float> amount = static () => 0f;

    private float shownAmount = float.NaN;
    private string shownText = "";

    protected override void Execute(FeedbackSequence owner, Vector3 position, float intensity)
    {
        float value = amount();
        if (value != shownAmount)
        {
            shownAmount = value;
            shownText = "+" + CurrencyController.CurrencyFormat(value) + "<sprite=0>";
        }

        texts.Show(position + Lift, shownText);
    }
}
