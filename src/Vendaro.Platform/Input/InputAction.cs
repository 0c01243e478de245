using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vendaro.Platform.Input;

/// <summary>
/// A named two-dimensional action of an <see cref="InputActionMap"/>. Its value is that of the source with the
/// largest magnitude at the moment of reading (the first such source on a tie), and zero while its map is disabled.
/// </summary>
public sealed class InputAction
{
    private readonly List<IInputSource> sources = new();

    internal InputAction(InputActionMap map, string name)
    {
        actionMap = map;
        this.name = name;
    }

    public string name { get; }

    public InputActionMap actionMap { get; }

    public bool enabled => actionMap.enabled;

    public int sourceCount => sources.Count;

    public void AddSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public bool RemoveSource(IInputSource source) => sources.Remove(source);

    /// <summary>The current value; <typeparamref name="T"/> must be <see cref="Vector2"/>.</summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) != typeof(Vector2))
        {
            throw new InvalidOperationException($"Action '{name}' has Vector2 values and cannot be read as {typeof(T).Name}.");
        }

        Vector2 v = ReadVector2();
        return Unsafe.As<Vector2, T>(ref v);
    }

    public Vector2 ReadVector2()
    {
        if (!actionMap.enabled)
        {
            return Vector2.Zero;
        }

        Vector2 best = Vector2.Zero;
        float bestMagnitude = 0f;
        for (int i = 0; i < sources.Count; i++)
        {
            Vector2 v = sources[i].ReadValue();
            float m = v.LengthSquared();
            if (m > bestMagnitude)
            {
                best = v;
                bestMagnitude = m;
            }
        }

        return best;
    }

    public override string ToString() => $"{actionMap.name}/{name}";
}
