/*
 * Builds the package as a 0.5 cube with a thin strip over it, both drawn by one object whose
 * origin lies at the base.
 */
using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>Small templates: the package.</summary>
internal static class Props
{
    public const float PackageSize = 0.5f;

    public static readonly Prefab Package = new("Package", BuildPackage);

    private static GameObject BuildPackage(World w)
    {
        var go = new GameObject(w, "Package");
        go.AddComponent<Package>();
        Shapes.AddLook(go, new Vector3(0f, PackageSize * 0.5f, 0f), new Vector3(PackageSize), Palette.Package);
        // Centred at 0.505 and 0.01 thick, the strip spans 0.50 to 0.51, resting on the top face.
        Shapes.AddLook(go, new Vector3(0f, PackageSize + 0.005f, 0f), new Vector3(PackageSize * 1.02f, 0.01f, 0.12f), Palette.WallTrim);
        return go;
    }
}
