using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// The package pool, owned by the game manager. A package is free while its object is inactive; the pool
/// hands out the oldest free one and grows by one when none is free. Packages are never destroyed.
/// </summary>
public sealed class PackagesHandler
{
    public int packagePoolCount = 20;

    public Prefab packageTemplate = null!;

    public Transform packaesHolder = null!;

    private List<Package> packages = new();

    public Transform PackagesHolder => packaesHolder;

    /// <summary>The pool in creation order.</summary>
    public IReadOnlyList<Package> Packages => packages;

    /// <summary>Creates <see cref="packagePoolCount"/> inactive packages under the holder.</summary>
    public void Init()
    {
        packages = new List<Package>();
        for (int i = 0; i < packagePoolCount; i++)
        {
            packages.Add(CreateNewPackage());
        }
    }

    /// <summary>The first free package, or a new one when all are in use. It comes back inactive: the caller places, parents and activates it.</summary>
    public Package GetPackage()
    {
        for (int i = 0; i < packages.Count; i++)
        {
            if (!packages[i].gameObject.activeInHierarchy)
            {
                return packages[i];
            }
        }

        Package created = CreateNewPackage();
        packages.Add(created);
        return created;
    }

    internal Package CreateNewPackage()
    {
        GameObject copy = packaesHolder.gameObject.world.Instantiate(packageTemplate, packaesHolder);
        Package package = copy.GetComponent<Package>()
            ?? throw new InvalidOperationException($"The package template '{packageTemplate.name}' has no Package component on its root.");
        copy.SetActive(false);
        return package;
    }
}
