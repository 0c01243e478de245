using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>Builds the character's interaction state machine at start and ticks it every frame.</summary>
public sealed class PlayerStatesController : Component
{
    public InteractionStatesController interactionStatesController = null!;

    protected override void Start() => interactionStatesController.Init();

    protected override void Update() => interactionStatesController.Tick();
}
