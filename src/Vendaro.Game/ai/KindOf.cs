namespace Vendaro;

/// <summary>
/// The AI kind of store-object type <typeparamref name="T"/> (a subclass has its base's kind), worked out once per
/// type, so the coordinator's generic calls pick their list with a switch.
/// </summary>
internal static class KindOf<T> where T : Interactable
{
    public static readonly AIKind Kind = Classify(Array.Empty<T>());

    public static readonly string Name = typeof(T).Name;

    // Array covariance: a T[] is a Register[] exactly when T is a Register or derives from one.
    private static AIKind Classify(T[] probe) => probe switch
    {
        Register[] => AIKind.Register,
        Container[] => AIKind.Container,
        PackageOffloader[] => AIKind.Offloader,
        _ => AIKind.None,
    };
}
