using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// The start of a package's jump from an offloader onto a carried stack, shared by the player and the stockers:
/// a pool package appears at the offloader's next package, under the rig's stack holder, and lands on top of the stack.
/// </summary>
internal static class PackageJump
{
    /// <summary>Takes a pool package out at <paramref name="source"/>; returns it with the local point it jumps to.</summary>
    public static (Package package, Vector3 target) Begin(PackageOffloader source, CharacterRigRef rig, Stack<Package> stack, float placementOffset)
    {
        Package package = GameManager.Required.GetPackagesHandler().GetPackage();
        Transform t = package.transform;
        t.position = source.RetreivePackage();
        t.SetParent(rig.PackagesStackHolder, true);
        package.gameObject.SetActive(true);
        Vector3 target = stack.Count == 0
            ? Vector3.Zero
            : new Vector3(0f, stack.Peek().transform.localPosition.Y + placementOffset, 0f);
        return (package, target);
    }
}
