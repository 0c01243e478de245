using System.Numerics;
using Vendaro.Platform.Scene;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>The HR office: a desk at the back left whose zone opens the upgrade panel once the office is bought.</summary>
internal static class HROffice
{
    public static HRDept Build(Transform parent, InteractableData data)
    {
        StoreObjectKit kit = StoreObjectKit.Create(parent, "HROffice", data, HRDeskPosition, HRZone, out HRDept hr);
        Shapes.AddLook(kit.lockedLook, new Vector3(0f, HRDeskSize.Y * 0.5f, 0f), HRDeskSize, Palette.Locked);
        Shapes.AddLook(kit.model, new Vector3(0f, HRDeskSize.Y * 0.5f, 0f), HRDeskSize, Palette.Desk);
        Shapes.AddLook(kit.model, new Vector3(0f, 1.25f, 0.9f), new Vector3(0.5f, 0.5f, 0.5f), Palette.Counter);
        Blockers.Add(kit.body, new Vector3(0f, HRDeskSize.Y * 0.5f, 0f), HRDeskSize);
        kit.AddWorkZone("HRZone", HRZone, WorkZoneSize);
        return hr;
    }
}
