using System.Numerics;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The parts every buyable store object is made of: a pale locked look, a payment zone with the price label
/// over it, the unlocked body (its obstacle and zones inside, inactive until bought) and the unlock sequence
/// that swaps one for the other. The sequence carries exactly one sound step, labelled
/// <see cref="Interactable.UnlockSoundLabel"/>, and no haptic step: a purchase's pulse comes from the unlock itself,
/// and a restore at start plays the sequence with its sound step and its celebration (settle, burst, nudge) off.
/// </summary>
internal sealed class StoreObjectKit
{
    public const string UnlockSound = "unlock";

    private StoreObjectKit(GameObject root)
    {
        this.root = root;
        World w = root.world;
        lockedLook = new GameObject(w, "LockedLook", root.transform);
        body = new GameObject(w, "Body", root.transform);
        model = new GameObject(w, "Model", body.transform);
        body.SetActive(false);
        unlockFb = new GameObject(w, "UnlockFb", root.transform).AddComponent<FeedbackSequence>();
        hide = unlockFb.Add(new SetActiveStep { label = "Hide locked", setActive = false });
        show = unlockFb.Add(new SetActiveStep { label = "Show unlocked" });
        show.targets.Add(body);
        hide.targets.Add(lockedLook);
        unlockFb.Add(new ScalePunchStep { label = "Punch", target = model.transform, punch = new Vector3(0.25f, 0.35f, 0.25f), duration = 0.3f });
        unlockFb.Add(new SoundStep { soundName = UnlockSound });
        // The bought object lands: a squash once the swell is over, a burst of confetti and a nudge of the view.
        unlockFb.Add(new ScalePunchStep { label = Interactable.CelebrationLabel, target = model.transform, punch = new Vector3(0.12f, -0.16f, 0.12f), duration = 0.22f, delay = 0.3f });
        unlockFb.Add(new ParticlesStep { label = Interactable.CelebrationLabel, effect = Bursts.Confetti(root.transform, new Vector3(0f, 0.6f, 0f)) });
        unlockFb.Add(new CallbackStep { label = Interactable.CelebrationLabel, action = () => root.world.FindObjectOfType<CameraKick>()?.Kick() });
    }

    public GameObject root { get; }

    /// <summary>The ghost shown while the object is locked.</summary>
    public GameObject lockedLook { get; }

    /// <summary>The bought object: inactive until unlocked; its obstacle and working zones live under it.</summary>
    public GameObject body { get; }

    /// <summary>The body's drawn shapes, punched on unlock.</summary>
    public GameObject model { get; }

    public GameObject paymentZone { get; private set; } = null!;

    public FeedbackSequence unlockFb { get; }

    /// <summary>Offers the object once what it needs is owned (its list is filled by the level).</summary>
    public RevealGate gate { get; private set; } = null!;

    /// <summary>Objects switched off by the unlock.</summary>
    public SetActiveStep hide { get; }

    /// <summary>Objects switched on by the unlock.</summary>
    public SetActiveStep show { get; }

    /// <summary>
    /// Creates the object at <paramref name="position"/> (a floor point) with its <typeparamref name="T"/> component,
    /// its data asset and a payment zone at <paramref name="paymentZone"/> (world space).
    /// </summary>
    public static StoreObjectKit Create<T>(Transform parent, string name, InteractableData data, Vector3 position, Vector3 paymentZone, out T interactable)
        where T : Interactable, new()
    {
        var root = new GameObject(parent.gameObject.world, name, parent);
        root.transform.localPosition = position;
        interactable = root.AddComponent<T>();
        interactable.interactableData = data;
        var kit = new StoreObjectKit(root);
        interactable.unlockFb = kit.unlockFb;
        kit.AddPaymentZone(interactable, paymentZone - position);
        kit.gate = root.AddComponent<RevealGate>();
        kit.gate.interactable = interactable;
        kit.gate.authoredPrice = data.price;
        kit.gate.ghost = kit.lockedLook;
        kit.gate.paymentZone = kit.paymentZone;
        kit.gate.unlockBurst = AddBurst(root, paymentZone - position);
        return kit;
    }

    /// <summary>Adds a floor zone under the body, switched on with it.</summary>
    public GameObject AddWorkZone(string name, Vector3 worldPoint, Vector2 size)
        => Shapes.Zone(body.transform, name, worldPoint - root.transform.position, size, Palette.Zone);

    /// <summary>Places an object under the body at a world point.</summary>
    public GameObject AddBodyPoint(string name, Vector3 worldPoint)
    {
        var go = new GameObject(root.world, name, body.transform);
        go.transform.localPosition = worldPoint - root.transform.position;
        return go;
    }

    private static ParticleEffect AddBurst(GameObject root, Vector3 local)
    {
        ParticleEffect burst = new GameObject(root.world, "UnlockBurst", root.transform).AddComponent<ParticleEffect>();
        burst.transform.localPosition = local + new Vector3(0f, 0.6f, 0f);
        burst.color = Palette.Money;
        burst.size = 1.6f;
        burst.duration = 0.7f;
        return burst;
    }

    private void AddPaymentZone(Interactable interactable, Vector3 local)
    {
        paymentZone = Shapes.Zone(root.transform, "PaymentZone", local, StoreLayout.PaymentZoneSize, Palette.Money);
        paymentZone.AddComponent<PaymentSensor>();
        paymentZone.GetComponent<FloorZone>()!.FillFor(interactable, interactable.interactableData.price);
        hide.targets.Add(paymentZone);

        // The price label floats over the payment zone and goes with it.
        var canvasObject = new GameObject(root.world, "PriceCanvas", paymentZone.transform);
        canvasObject.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        canvasObject.transform.localScale = new Vector3(0.01f);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.referenceResolution = new Vector2(220f, 120f);
        interactable.uiCanvas = canvas;

        var label = new GameObject(root.world, "Price", canvasObject.transform);
        UIRect rect = label.AddComponent<UIRect>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        TextLabel text = label.AddComponent<TextLabel>();
        text.fontSize = 44f;
        text.color = new UIColor(40, 120, 60);
        text.sprites = new[] { StoreAssets.MoneyIcon };
        interactable.priceText = text;
    }
}
