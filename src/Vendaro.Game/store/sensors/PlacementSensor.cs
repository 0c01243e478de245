using Vendaro.Platform.Physics;

namespace Vendaro;

/// <summary>A shelf's placement zone: the player puts carried packages on the shelf while standing inside.</summary>
public sealed class PlacementSensor : TriggerSensor
{
    private IPlaceable? container;

    public override void OnTriggerEnter(Collider other)
    {
        InteractionStatesController? player = PlayerStateMachine(other);
        if (player != null && HasTarget(container, "shelf"))
        {
            player.SetState(PlayerStates.Placing, null, null, container, null);
        }
    }

    public override void OnTriggerExit(Collider other) => SetIdle(other);

    protected override void Start() => container = GetComponentInParent<IPlaceable>();
}
