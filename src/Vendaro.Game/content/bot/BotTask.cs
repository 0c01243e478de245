using System.Numerics;

namespace Vendaro.Content.Bot;

/// <summary>One decision: what to do, in which zone (none for collecting), where to stand, and why.</summary>
internal readonly record struct BotTask(BotAction action, BotZone? zone, Vector3 target, string reason)
{
    public bool SameAs(in BotTask other) => action == other.action && zone == other.zone;
}
