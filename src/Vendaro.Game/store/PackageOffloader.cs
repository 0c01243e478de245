using System.Numerics;

namespace Vendaro;

// Stub until the owner's branch lands.
public abstract class PackageOffloader : Interactable
{
    public bool IsPackageAvailable() => false;

    public Vector3 RetreivePackage() => Vector3.Zero;

    public void PackageRetreived()
    {
    }
}
