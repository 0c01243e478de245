namespace Vendaro.Tests;

/// <summary>The smallest customer a register needs: it records the state changes the register asks for.</summary>
internal sealed class RecordingCustomer : CustomerController
{
    public List<(CustomerStates state, Container? container, Register? register, bool registerWorked)> Calls { get; } = new();

    public override void SetState(CustomerStates states, Container? container, Register? register, bool registerWorked)
        => Calls.Add((states, container, register, registerWorked));
}
