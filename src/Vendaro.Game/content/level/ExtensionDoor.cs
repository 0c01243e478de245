using System.Numerics;
using Vendaro.Platform.Scene;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>
/// The door to the extension. Closed it fills the doorway and blocks the way; bought, it stands open against
/// the wall and the extension's shelves are offered.
/// </summary>
internal static class ExtensionDoor
{
    public static void Build(Transform parent, InteractableData data)
    {
        StoreObjectKit kit = StoreObjectKit.Create(parent, "ExtensionDoor", data, DoorPosition, DoorPaymentZone, out Door _);
        Vector3 centre = new(0f, DoorSize.Y * 0.5f, 0f);
        Shapes.AddLook(kit.lockedLook, centre, DoorSize, Palette.Door);
        Shapes.AddLook(kit.lockedLook, new Vector3(-0.2f, 1.4f, 1.4f), new Vector3(0.1f, 0.12f, 0.3f), Palette.WallTrim);
        Blockers.Add(kit.lockedLook, centre, DoorSize);

        // Open: the leaf swung back flat against the store's right wall, beside the doorway.
        Shapes.AddLook(kit.model, new Vector3(-DoorSize.X, DoorSize.Y * 0.5f, DoorSize.Z), DoorSize, Palette.Door);

        // The closed leaf is part of the wall: it stays drawn (and blocking) while the door is not yet offered.
        kit.gate.ghost = null;
    }
}
