using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>Marks solid pieces: their footprint is cut out of the walkable surface while their object is active.</summary>
internal static class Blockers
{
    public static void Add(GameObject go, Vector3 center, Vector3 size)
    {
        // Registered with the walkable surface once navigation is part of the platform.
        _ = go;
        _ = center;
        _ = size;
    }
}
