using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>One flying package of an offloader and the place it is heading for; reused flight after flight.</summary>
internal sealed class DeliveryFlight
{
    public DeliveryFlight(PackageOffloader owner, int index, Transform package)
    {
        this.owner = owner;
        this.index = index;
        this.package = package;
    }

    public readonly PackageOffloader owner;

    public readonly int index;

    public readonly Transform package;

    /// <summary>The place this flight fills; null while the package is not flying.</summary>
    public GameObject? target;

    public bool InAir => target != null;
}
