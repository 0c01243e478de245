using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Physics;

/// <summary>Writes "object+other" on enter and "object-other" on exit into a shared journal.</summary>
internal sealed class TriggerJournal : Component, ITriggerHandler
{
    public List<string> journal = new();

    public void OnTriggerEnter(Collider other) => journal.Add(name + "+" + other.name);

    public void OnTriggerExit(Collider other) => journal.Add(name + "-" + other.name);
}
