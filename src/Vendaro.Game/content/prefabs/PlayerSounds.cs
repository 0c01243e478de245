using QuilloTools;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// The player's own sounds, which have no feedback sequence of their own: a pop for every package that lands on
/// the stack, a little higher for each one in a quick series, and a soft tick while money drains into an object.
/// </summary>
public sealed class PlayerSounds : Component
{
    public const string StackSound = "stack";
    public const string PaySound = "pay";

    /// <summary>Seconds between payment ticks: the payment steps every frame, the ear wants far fewer.</summary>
    public float payTickInterval = 0.09f;

    /// <summary>Seconds after a landing within which the next one counts as the same series.</summary>
    public float seriesGap = 0.8f;

    /// <summary>Each pop of a series is this much higher than the one before (a ratio, so the steps sound equal).</summary>
    public float pitchStep = 0.06f;
    public int maxPitchSteps = 8;

    /// <summary>Volume of a stacking pop and of a payment tick (the tick repeats, so it sits a little lower).</summary>
    public float stackVolume = 1f;
    public float payVolume = 0.7f;

    private InteractionStatesController states = null!;
    private int lastStackCount;
    private float lastMoney;
    private float lastStackTime = float.NegativeInfinity;
    private float lastPayTickTime = float.NegativeInfinity;
    private int series;

    /// <summary>The pitch of the pop <paramref name="step"/> places into a series (0 for the first).</summary>
    public float SeriesPitch(int step) => MathF.Pow(1f + pitchStep, Math.Clamp(step, 0, maxPitchSteps));

    protected override void Start()
    {
        states = GetComponent<InteractionStatesController>() ?? throw new InvalidOperationException($"'{name}' has no interaction states to listen to.");
        lastStackCount = states.PackagesStack.Count;
        lastMoney = CurrencyController.Instance?.GetMoney() ?? 0f;
    }

    protected override void LateUpdate()
    {
        float now = world.Time.time;
        SoundManager sound = world.GetSystem<SoundManager>();

        int count = states.PackagesStack.Count;
        if (count > lastStackCount)
        {
            series = now - lastStackTime <= seriesGap ? Math.Min(series + 1, maxPitchSteps) : 0;
            lastStackTime = now;
            sound.PlaySound(StackSound, SoundTrack.Sfx, SeriesPitch(series), transform.position, stackVolume);
        }

        lastStackCount = count;

        float money = CurrencyController.Instance?.GetMoney() ?? lastMoney;
        if (money < lastMoney && states.CurrentStateId == PlayerStates.Paying && now - lastPayTickTime >= payTickInterval)
        {
            lastPayTickTime = now;
            sound.PlaySound(PaySound, SoundTrack.Sfx, 1f, transform.position, payVolume);
        }

        lastMoney = money;
    }
}
