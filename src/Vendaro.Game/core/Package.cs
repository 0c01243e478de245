using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>Marks an object as a package: pooled, carried in stacks, shown on offloaders.</summary>
public sealed class Package : Component
{
}
