using System.Numerics;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>Marks solid pieces: their footprint is cut out of the walkable surface while their object is active.</summary>
internal static class Blockers
{
    public static NavObstacle Add(GameObject go, Vector3 center, Vector3 size)
    {
        NavObstacle obstacle = go.AddComponent<NavObstacle>();
        obstacle.center = center;
        obstacle.size = size;
        return obstacle;
    }
}
