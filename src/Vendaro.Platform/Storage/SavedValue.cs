namespace Vendaro.Platform.Storage;

/// <summary>One entry of the store, or (as a queued change) the removal of one.</summary>
internal readonly struct SavedValue
{
    private SavedValue(SavedValueKind kind, int intValue, float floatValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
    }

    public SavedValueKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public static SavedValue Deleted => default;

    public static SavedValue OfInt(int value) => new(SavedValueKind.Int, value, 0f);

    public static SavedValue OfFloat(float value) => new(SavedValueKind.Float, 0, value);
}
