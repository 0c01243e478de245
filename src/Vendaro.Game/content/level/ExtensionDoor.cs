using System.Numerics;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>
/// The door to the extension. Closed it fills the doorway and blocks the way; bought, it stands open against
/// the wall and the extension's shelves show their locked look and payment zones.
/// </summary>
internal static class ExtensionDoor
{
    public static void Build(Transform parent, InteractableData data, IReadOnlyList<(Shelf shelf, StoreObjectKit kit)> behind)
    {
        StoreObjectKit kit = StoreObjectKit.Create(parent, "ExtensionDoor", data, DoorPosition, DoorPaymentZone, out Door _);
        Vector3 centre = new(0f, DoorSize.Y * 0.5f, 0f);
        Shapes.AddLook(kit.lockedLook, centre, DoorSize, Palette.Door);
        Shapes.AddLook(kit.lockedLook, new Vector3(-0.2f, 1.4f, 1.4f), new Vector3(0.1f, 0.12f, 0.3f), Palette.WallTrim);
        Blockers.Add(kit.lockedLook, centre, DoorSize);

        // Open: the leaf swung back flat against the store's right wall, beside the doorway.
        Shapes.AddLook(kit.model, new Vector3(-DoorSize.X, DoorSize.Y * 0.5f, DoorSize.Z), DoorSize, Palette.Door);

        foreach ((_, StoreObjectKit shelfKit) in behind)
        {
            shelfKit.lockedLook.SetActive(false);
            shelfKit.paymentZone.SetActive(false);
        }

        // Restores run in hierarchy order, so a shelf behind the door may be restored before or after it:
        // only the shelves still locked get their locked look back.
        kit.unlockFb.steps.Insert(kit.unlockFb.steps.Count - 1, new CallbackStep
        {
            label = "Open extension",
            action = () =>
            {
                foreach ((Shelf shelf, StoreObjectKit shelfKit) in behind)
                {
                    bool locked = !shelf.IsUnlocked();
                    shelfKit.lockedLook.SetActive(locked);
                    shelfKit.paymentZone.SetActive(locked);
                }
            },
        });
    }
}
