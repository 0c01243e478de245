using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// The locked look of a store object: a see-through copy of its real model, every shape in the ghost colour,
/// with a faint darker shell around each so the silhouette keeps its edges against the light floor.
/// </summary>
internal static class Ghosts
{
    public const float ShellGrowth = 0.05f;

    public static readonly Color Edge = new(0.42f, 0.5f, 0.62f, 0.28f);

    /// <summary>Copies the drawn shapes under <paramref name="model"/> into <paramref name="ghostParent"/>, keeping the model's own placement.</summary>
    public static GameObject Copy(GameObject model, GameObject ghostParent)
    {
        var ghost = new GameObject(model.world, "Ghost", ghostParent.transform);
        ghost.transform.localPosition = model.transform.localPosition;
        ghost.transform.localRotation = model.transform.localRotation;
        ghost.transform.localScale = model.transform.localScale;
        CopyInto(model, ghost);
        return ghost;
    }

    private static void CopyInto(GameObject from, GameObject to)
    {
        foreach (Component c in from.Components)
        {
            if (c is not MeshRenderer r || r.shape == PrimitiveShape.Plane)
            {
                continue;
            }

            MeshRenderer shell = to.AddComponent<MeshRenderer>();
            shell.shape = r.shape;
            shell.center = r.center;
            shell.size = r.size + new System.Numerics.Vector3(ShellGrowth);
            shell.color = Edge;

            MeshRenderer body = to.AddComponent<MeshRenderer>();
            body.shape = r.shape;
            body.center = r.center;
            body.size = r.size;
            body.color = Palette.Locked;
            body.emissive = 0.15f;
        }

        foreach (Transform child in from.transform.Children)
        {
            if (!HasShapes(child))
            {
                continue;
            }

            var copy = new GameObject(from.world, child.gameObject.name, to.transform);
            copy.transform.localPosition = child.localPosition;
            copy.transform.localRotation = child.localRotation;
            copy.transform.localScale = child.localScale;
            CopyInto(child.gameObject, copy);
        }
    }

    private static bool HasShapes(Transform t)
    {
        if (t.gameObject.GetComponent<MeshRenderer>() != null)
        {
            return true;
        }

        foreach (Transform child in t.Children)
        {
            if (HasShapes(child))
            {
                return true;
            }
        }

        return false;
    }
}
