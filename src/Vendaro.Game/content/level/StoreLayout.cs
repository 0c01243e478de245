using System.Numerics;

namespace Vendaro.Content;

/// <summary>
/// Where everything in the store stands. x runs right, z forward (away from the camera), y up; the camera looks
/// along +z. Queues run along +z from each stand point, 2 apart; a money pickup lands 5 along +z and 2 to 3
/// along +x from its register's money point, so the lanes and landing spots below are kept free.
/// </summary>
internal static class StoreLayout
{
    public const float WallThickness = 0.3f;
    public const float WallHeight = 2.4f;
    public const float FrontWallHeight = 1.1f;

    // Floors: the store, the street in front of it, and the extension behind the door.
    public static readonly Vector2 InsideMin = new(-14f, 0f);
    public static readonly Vector2 InsideMax = new(14f, 30f);
    public static readonly Vector2 OutsideMin = new(-14f, -8f);
    public static readonly Vector2 OutsideMax = new(14f, 0f);
    public static readonly Vector2 ExtensionMin = new(14f, 4f);
    public static readonly Vector2 ExtensionMax = new(24f, 22f);

    // Openings: the entrance in the front wall, the delivery opening in the back wall, the doorway to the extension.
    public const float EntranceMinX = -3f;
    public const float EntranceMaxX = 3f;
    public const float DeliveryMinX = 6f;
    public const float DeliveryMaxX = 12f;
    public const float DoorwayMinZ = 10f;
    public const float DoorwayMaxZ = 14f;

    public static readonly Vector3[] CustomerStartPoints = { new(-6f, 0f, -6f), new(0f, 0f, -7f), new(6f, 0f, -6f) };
    public static readonly Vector3[] StockerStartPoints = { new(2f, 0f, 27f), new(4f, 0f, 27f) };

    // Registers: body, where the front customer stands, where the player works, where the money jumps from.
    public static readonly Vector3 CashierPosition = new(-8f, 0f, 4f);
    public static readonly Vector3 CashierSize = new(2.5f, 1f, 1f);
    public static readonly Vector3 CashierStandPoint = new(-8f, 0f, 5.5f);
    public static readonly Vector3 CashierWorkZone = new(-8f, 0f, 2.5f);
    public static readonly Vector3 CashierMoneyPoint = new(-8.5f, 0.2f, 3.5f);
    public static readonly Vector3 CashierPaymentZone = new(-8f, 0f, 6.2f);

    public static readonly Vector3 SelfCheckoutPosition = new(-12f, 0f, 4f);
    public static readonly Vector3 SelfCheckoutSize = new(1.5f, 1f, 1f);
    public static readonly Vector3 SelfCheckoutStandPoint = new(-12f, 0f, 5.5f);
    public static readonly Vector3 SelfCheckoutMoneyPoint = new(-12.5f, 0.2f, 3.5f);
    public static readonly Vector3 SelfCheckoutPaymentZone = new(-12f, 0f, 6.2f);

    /// <summary>Room each queue keeps free along +z: eight customers 2 apart.</summary>
    public const int QueueRoom = 8;
    public const float QueueSpacing = 2f;
    public const float MoneyForwardJump = 5f;

    // Shelves: body centres (the floor point under them), with the placement and payment zones on the -z side.
    public static readonly Vector3 ShelfSize = new(4f, 1.6f, 1f);
    public const float ShelfZoneOffset = 1.6f;
    public static readonly Vector2 ShelfZoneSize = new(3f, 1.6f);
    public static readonly Vector3[] ShelfPositions =
    {
        new(0f, 0f, 10f), new(6f, 0f, 10f), new(0f, 0f, 16f), new(6f, 0f, 16f),
        new(19f, 0f, 9f), new(19f, 0f, 15f),
    };

    /// <summary>Shelves 5 and 6 (indices 4 and 5) stand in the extension behind the door.</summary>
    public const int FirstExtensionShelf = 4;

    // Delivery: the vehicle outside the back wall, its door, the places where packages lie, the zone around them.
    public static readonly Vector3 VehiclePosition = new(9f, 0f, 33f);
    public static readonly Vector3 VehicleSize = new(3f, 2.4f, 5f);
    public static readonly Vector3 VehicleDoor = new(9f, 1.5f, 30.5f);
    public static readonly float[] PackagePlaceX = { 7.5f, 8.5f, 9.5f, 10.5f };
    public static readonly float[] PackagePlaceZ = { 27f, 28f };
    public static readonly Vector3 OffloaderZoneCenter = new(9f, 0f, 25.9f);
    public static readonly Vector2 OffloaderZoneSize = new(5f, 1.8f);
    public static readonly Vector3 OffloaderPaymentZone = new(9f, 0f, 24f);

    // HR office at the back left.
    public static readonly Vector3 HRDeskPosition = new(-9f, 0f, 26f);
    public static readonly Vector3 HRDeskSize = new(3f, 1f, 1.2f);
    public static readonly Vector3 HRZone = new(-9f, 0f, 24f);
    public static readonly Vector3 HRCameraPosition = new(-9f + HRViewShift, 6f, 18f);

    /// <summary>The HR view looks this far past the desk's middle, so the desk stands in the window's left part beside the panel.</summary>
    public const float HRViewShift = 2.6f;

    // The door to the extension, in the right wall, with its payment zone inside the store.
    public static readonly Vector3 DoorPosition = new(14f, 0f, 12f);
    public static readonly Vector3 DoorSize = new(0.3f, 3f, 4f);
    public static readonly Vector3 DoorPaymentZone = new(12.5f, 0f, 12f);

    public static readonly Vector2 PaymentZoneSize = new(2f, 2f);
    public static readonly Vector2 WorkZoneSize = new(2f, 2f);

    /// <summary>Player's start inside the entrance.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, 4f);

    /// <summary>Where the shelf's zones sit: in front of its -z face.</summary>
    public static Vector3 ShelfZone(Vector3 shelf) => shelf - new Vector3(0f, 0f, ShelfZoneOffset);

    /// <summary>Where a register's pickups land at the earliest and the latest draw (2 and 3 to the right).</summary>
    public static (Vector3 near, Vector3 far) MoneyLanding(Vector3 moneyPoint)
        => (moneyPoint + new Vector3(2f, 0f, MoneyForwardJump), moneyPoint + new Vector3(3f, 0f, MoneyForwardJump));
}
