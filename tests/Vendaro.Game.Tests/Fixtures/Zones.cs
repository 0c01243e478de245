using System.Numerics;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>Trigger zones as the scene authors them: a box trigger with one sensor, on a child of the object it serves.</summary>
internal static class Zones
{
    public static T Add<T>(Transform parent, Vector3 worldCenter, float size = 2f, string name = "Zone")
        where T : TriggerSensor, new()
    {
        World w = parent.gameObject.world;
        w.BeginBuild();
        var zone = new GameObject(w, name, parent);
        zone.transform.position = worldCenter;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size, 2f, size);
        T sensor = zone.AddComponent<T>();
        w.EndBuild();
        return sensor;
    }
}
