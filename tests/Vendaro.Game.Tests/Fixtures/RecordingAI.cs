/*
 * Records calls instead of coordinating AI: Init goes into the caller's event list, where its
 * order against other recorders can be read, ticks are counted and added types are kept in call
 * order. No override calls its base, and asking for a customer start point throws.
 */
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>An AI coordinator that records what the game asks of it.</summary>
internal sealed class RecordingAI : AIInteractableHandler
{
    private readonly List<string> events;

    public RecordingAI(List<string> events) => this.events = events;

    public int Ticks { get; private set; }

    public List<AIType> Added { get; } = new();

    public override void Init() => events.Add("ai init");

    public override void Tick() => Ticks++;

    public override void AddAI(AIType _AI) => Added.Add(_AI);

    public override Transform GetCustomerStartPoint(AIType aIType) => throw new InvalidOperationException("not used");
}
