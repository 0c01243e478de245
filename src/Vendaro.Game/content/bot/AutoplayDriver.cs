using System.Numerics;
using Vendaro.Platform.Input;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content.Bot;

/// <summary>
/// The bot: a player that looks at the store (<see cref="StoreView"/>), decides by fixed priorities
/// (<see cref="BotBrain"/>) and answers only as a player can, with the "Move" stick (walking paths it plans on the
/// walkable surface) and by pressing buttons through the interface. It steps at the start of every frame, before
/// the character's walker reads the stick, and logs each change of decision with its reason.
/// </summary>
public sealed class AutoplayDriver : WorldSystem
{
    public const int PointerId = 7;
    private const float DecisionInterval = 0.25f;
    private const float PressInterval = 0.3f;
    private const float ReentryDelay = 0.6f;
    private const float StepOut = 2.5f;

    private readonly Vector2InputSource stick = new("Autoplay");
    private readonly PathFollower path = new(PlayerCharacter.Radius);
    private StoreContent? content;
    private StoreView? view;
    private BotBrain? brain;
    private NavSurface surface = null!;
    private BotTask task;
    private float untilDecision;
    private float untilPress;
    private float idleInZone;
    private bool steppingOut;
    private BotPurchase? lastPressed;
    private WelcomeBackPanel? welcome;

    public override FramePhase? Phase => FramePhase.Input;


    /// <summary>The bot decides after the frame's SDK answers, as a player's input would.</summary>

    public override int OrderInPhase => 100;

    /// <summary>The stick value the bot set this frame.</summary>
    public Vector2 StickValue => stick.value;

    /// <summary>What the bot is doing now.</summary>
    public string Activity => $"{task.action} {task.zone}";

    /// <summary>Decisions taken so far (each one logged).</summary>
    public int Decisions { get; private set; }

    internal void Connect(StoreContent store)
    {
        if (content == store)
        {
            return;
        }

        content = store;
        view = null;
        store.Move.AddSource(stick);
        surface = world.GetSystem<NavSurface>();
    }

    protected override void Step()
    {
        stick.value = Vector2.Zero;
        if (content == null)
        {
            return;
        }

        if (view == null)
        {
            view = StoreView.TryOpen(content);
            if (view == null)
            {
                return;
            }

            brain = new BotBrain(view);
            welcome = world.FindObjectOfType<WelcomeBackPanel>();
            world.Log.Log("Autoplay: playing");
        }

        float dt = world.Time.deltaTime;
        if (welcome != null && welcome.view.isVisible)
        {
            CollectAwayEarnings(world.Time.unscaledDeltaTime);
            return;
        }

        if (view.HRPanelOpen)
        {
            UseHRPanel(world.Time.unscaledDeltaTime);
            return;
        }

        untilDecision -= dt;
        if (untilDecision <= 0f)
        {
            untilDecision = DecisionInterval;
            Decide(DecisionInterval);
        }

        stick.value = Walk(dt);
    }

    private void Decide(float dt)
    {
        BotTask next = brain!.Decide(task, dt);
        if (!next.SameAs(task))
        {
            Decisions++;
            steppingOut = false;
            idleInZone = 0f;
            world.Log.Log(FormattableString.Invariant($"Autoplay at {world.Time.time:0.0}s: {next.action} {next.zone?.ToString() ?? "pickups"} ({next.reason})"));
        }

        task = next;
    }

    private Vector2 Walk(float dt)
    {
        Vector3 at = view!.Position;
        Vector3 goal = task.target;
        BotZone? zone = task.zone;

        // A zone acts on entering: standing in it with the player in the wrong state (or the HR panel shut) means
        // stepping out and walking back in.
        if (zone != null && task.action != BotAction.Idle && zone.Contains(at) && !Engaged())
        {
            idleInZone += dt;
            steppingOut |= idleInZone >= ReentryDelay;
        }
        else
        {
            idleInZone = 0f;
        }

        if (steppingOut)
        {
            if (zone == null || !zone.Contains(at))
            {
                steppingOut = false;
            }
            else
            {
                goal = zone.center - new Vector3(0f, 0f, StepOut);
            }
        }

        path.SetGoal(surface, at, goal);
        return path.Steer(surface, at, dt);
    }

    /// <summary>Whether the player is doing what the task's zone is for.</summary>
    private bool Engaged()
    {
        PlayerStates state = view!.player.CurrentStateId;
        return task.action switch
        {
            BotAction.Pay => state == PlayerStates.Paying,
            BotAction.Place => state == PlayerStates.Placing,
            BotAction.Stack => state == PlayerStates.Stacking,
            BotAction.Work => state == PlayerStates.WorkingRegister,
            BotAction.Upgrade => view.HRPanelOpen,
            _ => true,
        };
    }

    /// <summary>Back from away: Collect is the welcome-back panel's one button.</summary>
    private void CollectAwayEarnings(float dt)
    {
        untilPress -= dt;
        if (untilPress > 0f)
        {
            return;
        }

        untilPress = PressInterval;
        world.Log.Log("Autoplay: collect what the store earned while away");
        Press(welcome!.collectButton);
    }

    /// <summary>At the HR panel: buy what is next while the money covers it, then close the panel.</summary>
    private void UseHRPanel(float dt)
    {
        untilPress -= dt;
        if (untilPress > 0f)
        {
            return;
        }

        untilPress = PressInterval;
        BotPurchase? next = brain!.NextPurchase();

        // A press that bought nothing leaves the same purchase next: then the panel is done with.
        if (next is { IsUpgrade: true } p && view!.Money >= p.price && next != lastPressed
            && view.Row(p.upgrade) is { } row && row.upgradeButton.IsInteractable())
        {
            lastPressed = next;
            world.Log.Log($"Autoplay: buy upgrade {p.upgrade} for {p.price}");
            Press(row.upgradeButton);
            return;
        }

        lastPressed = null;
        UIButton? close = view!.hrView!.closeButton;
        world.Log.Log("Autoplay: close the HR panel");
        if (close == null || !Press(close))
        {
            world.GetSystem<UIInputRouter>().Escape();
        }
    }

    /// <summary>Presses and releases a pointer on the button's centre, as a player taps it.</summary>
    private bool Press(UIButton button)
    {
        UIRect? rect = button.GetComponent<UIRect>();
        if (rect == null)
        {
            return false;
        }

        Vector2 at = rect.GetScreenRect().center;
        UIInputRouter router = world.GetSystem<UIInputRouter>();
        router.PointerDown(PointerId, at);
        router.PointerUp(PointerId, at);
        return true;
    }
}
