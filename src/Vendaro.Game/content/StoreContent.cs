using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// What the main scene's builder made, for hosts and drivers: the data assets, the player's controls and the
/// scene's main components. Sits on the main scene's "Content" object; find it with <see cref="Find"/>.
/// </summary>
public sealed class StoreContent : Component
{
    public StoreAssets assets = null!;

    /// <summary>The player's action map, holding the action "Move".</summary>
    public InputActionMap controls = null!;

    public GameManager gameManager = null!;

    /// <summary>Earnings while away; the host hands its clock over through <see cref="AwayEarnings.clock"/>.</summary>
    public AwayEarnings away = null!;

    public InputAction Move => controls.FindAction(StoreGame.MoveAction, throwIfNotFound: true)!;

    /// <summary>The content of <paramref name="world"/>'s main scene, or a clear error before it is built.</summary>
    public static StoreContent Find(World world)
        => world.FindObjectOfType<StoreContent>(includeInactive: true)
        ?? throw new InvalidOperationException("The store's main scene has not been built in this world (StoreGame.Start builds it).");
}
