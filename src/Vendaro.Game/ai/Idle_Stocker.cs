using Vendaro.Platform.Animation;
using Vendaro.Platform.Navigation;

namespace Vendaro;

/// <summary>
/// A stocker standing where it is until the store has a container with room and an unlocked offloader;
/// then it takes what it carries to a container, or goes to an offloader with empty hands.
/// </summary>
public sealed class Idle_Stocker : I_StockerStates
{
    private bool isStateOn;
    private readonly StockerController controller;
    private readonly NavMeshAgent agent;
    private readonly Animator anim;
    private readonly Stack<Package> stockerPackages;

    public Idle_Stocker(StockerController controller, NavMeshAgent agent, Animator anim, Stack<Package> stockerPackages)
    {
        this.controller = controller;
        this.agent = agent;
        this.anim = anim;
        this.stockerPackages = stockerPackages;
    }

    public bool StateON => isStateOn;

    public void OpenState()
    {
        anim.SetFloat(ConstantStrings.Movement_Param, 0f);
        agent.SetDestination(agent.transform.position);
        isStateOn = true;
    }

    public void UpdateState()
    {
        if (!isStateOn)
        {
            return;
        }

        AIInteractableHandler ai = GameManager.Required.GetAIInteractableHandler();
        if (!ai.IsInteractableAvailable<Container>() || !ai.IsInteractableAvailable<PackageOffloader>())
        {
            return;
        }

        if (stockerPackages.Count > 0)
        {
            controller.SetState(StockerStates.ToShelf, null, ai.GetAvailableInteractable<Container>());
            return;
        }

        // With no room in its stack the stocker would fetch nothing and stand at a shelf for ever.
        if (!(controller.upgradaleData.StockerStackCapactity.Value > 0f))
        {
            return;
        }

        controller.SetState(StockerStates.ToOffloader, ai.GetAvailableInteractable<PackageOffloader>(), null);
    }

    public bool CloseState()
    {
        isStateOn = false;
        return true;
    }
}
