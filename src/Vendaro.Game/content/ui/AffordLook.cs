using System.Numerics;
using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// Shows on an HR row whether its upgrade can be bought now: a live green button and a bright price when the
/// money covers it, a flat grey button and a dimmed price when not. Pressing it then shakes it; the purchase
/// rule itself refuses the buy.
/// </summary>
public sealed class AffordLook : Component
{
    public const float ShakeSeconds = 0.35f;
    public const float ShakeReach = 10f;
    public const float ShakeRate = 55f;

    public UpgradaleData.UpgradableDataItem item = null!;

    public UIImage face = null!;

    public UIRect button = null!;

    public TextLabel price = null!;

    public UIColor liveFace;
    public UIColor flatFace;
    public UIColor livePrice;
    public UIColor dimPrice;

    private Vector2 rest;
    private float shakeAge = ShakeSeconds;
    private bool restKnown;

    public bool affordable => !item.IsMaxedOut && CurrencyController.Instance is CurrencyController money && money.GetMoney() >= item.Price;

    /// <summary>The buy button was pressed: shakes it when the press could buy nothing.</summary>
    public void Pressed()
    {
        // The press has already been handled (and the price may have risen), so judge by what was shown.
        if (face.color == flatFace)
        {
            shakeAge = 0f;
        }
    }

    protected override void LateUpdate()
    {
        if (!restKnown)
        {
            rest = button.anchoredPosition;
            restKnown = true;
        }

        bool can = affordable;
        face.color = can || item.IsMaxedOut ? liveFace : flatFace;
        price.color = can || item.IsMaxedOut ? livePrice : dimPrice;

        shakeAge = MathF.Min(ShakeSeconds, shakeAge + world.Time.unscaledDeltaTime);
        float left = 1f - shakeAge / ShakeSeconds;
        button.anchoredPosition = rest + new Vector2(MathF.Sin(shakeAge * ShakeRate) * ShakeReach * left, 0f);
    }
}
