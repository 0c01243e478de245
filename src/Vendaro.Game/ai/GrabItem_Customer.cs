/*
 * Takes one product from a shelf per visit and sends the customer on to a register. Opening only
 * stores the container and stops the walk animation; the next update starts the grab, a tween
 * carries the product to the cart, and its completion callback finishes the move and changes
 * state. While the product flies, isGrabbing blocks both a second grab and a close, so it has to
 * be cleared before the controller is asked for the next state.
 */
using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>A customer at a shelf taking one product into its cart, then heading for a random register.</summary>
public sealed class GrabItem_Customer : I_CustomerStates
{
    public const float JumpPower = 2f;
    public const float JumpDuration = 0.25f;

    /// <summary>
    /// Runs as the jump starts, so it saves the content's place on the shelf for Landed to restore.
    /// </summary>
    private static readonly Action<GrabItem_Customer> OnJumpStart = static s => s.itemStartPos = s.product!.Content.localPosition;
    private static readonly Action<GrabItem_Customer> OnJumpComplete = static s => s.Landed();

    private bool isStateOn;
    private bool isGrabbing;
    private Container container = null!;
    private readonly CustomerController controller;
    private readonly Animator anim;
    private Vector3 itemStartPos;
    private ShelfProduct? product;

    public GrabItem_Customer(CustomerController controller, Animator anim)
    {
        this.controller = controller;
        this.anim = anim;
    }

    public bool StateON => isStateOn;

    /// <summary>Whether a product is in flight to the cart.</summary>
    public bool IsGrabbing => isGrabbing;

    public void OpenState() => throw new NotImplementedException("GrabItem_Customer is entered with a container.");

    public void OpenState(Container container)
    {
        this.container = container;
        isStateOn = true;
        anim.SetFloat(ConstantStrings.Movement_Param, 0f);
    }

    public void UpdateState()
    {
        if (isStateOn && !isGrabbing)
        {
            Grab();
        }
    }

    public bool CloseState()
    {
        if (isGrabbing)
        {
            return false;
        }

        isStateOn = false;
        return true;
    }

    private void Grab()
    {
        isGrabbing = true;
        product = container.GetItemToGrab();
        if (product == null)
        {
            // Cleared first, because SetState calls CloseState, which would otherwise refuse and
            // keep the customer here.
            isGrabbing = false;
            controller.world.Log.Log("Shelft Item unavailable, look for a different shelf");
            controller.SetState(CustomerStates.Idle, null, null, false);
            return;
        }

        controller.world.Tweens()
            .Jump(product.Content, controller.Kart.KartPosition, JumpPower, 1, JumpDuration, false)
            .OnStart(OnJumpStart, this)
            .OnComplete(OnJumpComplete, this);
    }

    private void Landed()
    {
        ShelfProduct taken = product!;
        product = null;
        // Undoes the jump's displacement before the container is told of the removal; the cart
        // shows its own item object instead.
        taken.Content.localPosition = itemStartPos;
        container.ItemRemovedFromShelf(taken);
        controller.Kart.ActivateItem(true);
        isGrabbing = false;
        Register register = GameManager.Required.GetAIInteractableHandler().GetAvailableInteractable<Register>();
        controller.SetState(CustomerStates.GoToRegister, null, register, false);
    }
}
