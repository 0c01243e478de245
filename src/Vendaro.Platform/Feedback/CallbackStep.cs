using System.Numerics;

namespace Vendaro.Platform.Feedback;

/// <summary>Calls content code (for example, switching a navigation obstacle when an object unlocks).</summary>
public sealed class CallbackStep : FeedbackStep
{
    public Action? action;

    protected internal override void Execute(FeedbackSequence owner, Vector3 position, float intensity) => action?.Invoke();
}
