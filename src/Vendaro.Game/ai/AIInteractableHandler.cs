using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>The AI coordinator of one level: lists the store objects the AI may use, creates and ticks customers and stockers.</summary>
public class AIInteractableHandler
{
    /// <summary>Creates the coordinator's lists, empty; the level calls it before initialising its interactables.</summary>
    public virtual void Init()
    {
        // The lists, activation and characters come with the AI issue.
    }

    /// <summary>Ticks every customer, then every stocker, once the AI has been activated.</summary>
    public virtual void Tick()
    {
    }

    /// <summary>Creates one more character of the given kind.</summary>
    public virtual void AddAI(AIType _AI)
    {
    }

    /// <summary>A random start point of the given kind.</summary>
    public virtual Transform GetCustomerStartPoint(AIType aIType)
        => throw new NotImplementedException("Start points come with the AI coordinator.");
}
