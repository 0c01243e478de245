using System.Numerics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>The HR office: a desk at the back left whose zone opens the upgrade panel once the office is bought.</summary>
internal static class HROffice
{
    public const string ViewCategory = "HR";
    public const string ViewName = "Upgrades";

    public static HRDept Build(Transform parent, InteractableData data)
    {
        StoreObjectKit kit = StoreObjectKit.Create(parent, "HROffice", data, HRDeskPosition, HRZone, out HRDept hr);
        hr.hrViewCategory = ViewCategory;
        hr.hrViewName = ViewName;
        Vector3 desk = new(0f, HRDeskSize.Y * 0.5f, 0f);
        Shapes.AddLook(kit.lockedLook, desk, HRDeskSize, Palette.Locked);
        Shapes.AddLook(kit.model, desk, HRDeskSize, Palette.Desk);
        Shapes.AddLook(kit.model, new Vector3(0f, 1.25f, 0.3f), new Vector3(0.7f, 0.5f, 0.08f), Palette.Counter);
        Blockers.Add(kit.body, desk, HRDeskSize);
        kit.AddWorkZone("HRZone", HRZone, WorkZoneSize).AddComponent<HRDeptSensor>();

        // Comes on once the tutorial has been watched; the guidance points at the office when an upgrade is affordable.
        GameObject marker = kit.AddBodyPoint("Indicator", HRDeskPosition);
        marker.SetActive(false);
        hr.indicator = marker;
        return hr;
    }
}
