using System.Numerics;

namespace Vendaro.Platform.Scene;

/// <summary>
/// Placement of a scene object. Local values are stored; world values are derived from the
/// parent chain on each read, so re-parenting never leaves stale caches behind.
/// Axes: x right, y up, z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private int ownVersion;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public string name => gameObject.name;

    public Transform? parent { get; private set; }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// Grows on every change of placement here or above; lets systems skip unchanged objects. It is this
    /// transform's own count plus its parent's version, so a move costs the same however many objects hang below.
    /// </summary>
    public int version => parent == null ? ownVersion : ownVersion + parent.version;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            Touch();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            // Normalizing keeps rounding errors from building up when rotations are multiplied
            // repeatedly, so the stored value stays a unit rotation.
            localRotationValue = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            Touch();
        }
    }

    public Vector3 position
    {
        get => parent == null ? localPositionValue : parent.TransformPoint(localPositionValue);
        // Assigning through localPosition also runs Touch, so a world write raises the version
        // like a local one.
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent == null ? localRotationValue : Quaternion.Normalize(parent.rotation * localRotationValue);
        // Reverses the getter: world is parent times local, so local is the inverse of parent
        // times world. The order of the factors matters.
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>Product of the scales up the chain (ignores skew from rotated non-uniform parents).</summary>
    public Vector3 lossyScale => parent == null ? localScaleValue : parent.lossyScale * localScaleValue;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotation, then offset, each in the parent's space before moving one level
        // up. With scale 2 and position (1,0,0) on a root, the point (2,0,0) becomes (5,0,0).
        Vector3 p = Vector3.Transform(local * localScaleValue, localRotationValue) + localPositionValue;
        return parent == null ? p : parent.TransformPoint(p);
    }

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The parents are undone first, from the root down, and then this level's steps in reverse
        // order. With scale 2 and position (1,0,0) on a root, (5,0,0) gives (5 - 1) / 2 = 2 on x.
        Vector3 p = parent == null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPositionValue, Quaternion.Inverse(localRotationValue));
        return new Vector3(
            SafeDivide(p.X, localScaleValue.X),
            SafeDivide(p.Y, localScaleValue.Y),
            SafeDivide(p.Z, localScaleValue.Z));
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Turns the object so its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        Vector3 dir = worldPoint - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // as it is.
        if (dir.LengthSquared() > 1e-12f)
        {
            rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        }
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        for (Transform? t = newParent; t != null; t = t.parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent!.name}'.");
            }
        }

        if (newParent != null && newParent.gameObject.world != gameObject.world)
        {
            throw new InvalidOperationException("Cannot parent across worlds.");
        }

        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        int was = version;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            localRotationValue = newParent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            localPositionValue = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
        }

        // Past every version it had, under the new parent's too.
        ownVersion = was + 1 - (newParent?.version ?? 0);
        gameObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        // Root objects have no sibling list here, so the call does nothing for them.
        if (parent == null)
        {
            return;
        }

        parent.children.Remove(this);
        // The index counts positions after the removal. Among three children, index 5 is clamped
        // to 2, which is the end.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t != null; t = t.parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Searches direct children only and returns the first match in sibling order, or null.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (Transform c in children)
        {
            if (c.name == childName)
            {
                return c;
            }
        }

        return null;
    }

    private void Touch() => ownVersion++;

    /// <summary>
    /// A zero scale on an axis cannot be inverted; returning 0 keeps infinity and NaN out of the
    /// stored placement.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
