using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>Small templates: the package.</summary>
internal static class Props
{
    public const float PackageSize = 0.5f;

    /// <summary>The share of <see cref="PackageSize"/> a box is tall; the rest is the gap above it in a stack.</summary>
    public const float BoxShare = 0.86f;

    public static readonly Prefab Package = new("Package", BuildPackage);

    private static GameObject BuildPackage(World w)
    {
        var go = new GameObject(w, "Package");
        go.AddComponent<Package>();
        // A little smaller than the spacing it is stacked at, so a stack reads as separate boxes.
        float height = PackageSize * BoxShare;
        float width = PackageSize * 0.94f;
        Shapes.AddLook(go, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, width), Palette.Package);
        Shapes.AddLook(go, new Vector3(0f, height + 0.004f, 0f), new Vector3(width * 1.01f, 0.01f, 0.12f), Palette.WallTrim);
        Shapes.AddLook(go, new Vector3(0f, height * 0.5f, -width * 0.5f - 0.003f), new Vector3(0.12f, height * 0.9f, 0.01f), Palette.WallTrim);
        return go;
    }
}
