using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>Stands in for the character's state controller: builds its "state machine" at its start.</summary>
internal sealed class StateMachineProbe : Component
{
    public bool Built { get; private set; }

    public int Updates { get; private set; }

    public bool BuiltAtFirstUpdate { get; private set; }

    protected override void Start() => Built = true;

    protected override void Update()
    {
        if (Updates == 0)
        {
            BuiltAtFirstUpdate = Built;
        }

        Updates++;
    }
}
