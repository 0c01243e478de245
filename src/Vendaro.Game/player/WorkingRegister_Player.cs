namespace Vendaro;

/// <summary>
/// In a cashier register's zone: while the character stands still and customers queue, asks the register
/// to work once per frame; the register decides whether a checkout starts and runs it to its end.
/// </summary>
public sealed class WorkingRegister_Player : I_InteractionStates
{
    private bool stateOn;

    /// <summary>Set only while one request to the register runs.</summary>
    private bool isWorkingRegister;

    private readonly CharacterInput characterInput;

    private Register? register;

    public WorkingRegister_Player(CharacterInput characterInput)
    {
        this.characterInput = characterInput ?? throw new ArgumentNullException(nameof(characterInput));
    }

    public bool StateON => stateOn;

    public void OpenState(Register register)
    {
        ArgumentNullException.ThrowIfNull(register);
        characterInput.world.Log.Log("Register State");
        this.register = register;
        stateOn = true;
    }

    public void OpenState() => throw new NotImplementedException("The register state is opened with the register to work.");

    public void UpdateState()
    {
        if (!stateOn || characterInput.IsMoving() || isWorkingRegister || register == null)
        {
            return;
        }

        if (register.GetNoOfCustemersInQue() > 0)
        {
            WorkRegister(register);
        }
    }

    public void CloseState()
    {
        stateOn = false;
        isWorkingRegister = false;
    }

    private void WorkRegister(Register target)
    {
        isWorkingRegister = true;
        try
        {
            target.WorkRegister();
        }
        finally
        {
            isWorkingRegister = false;
        }
    }
}
