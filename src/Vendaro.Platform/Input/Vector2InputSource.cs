using System.Numerics;

namespace Vendaro.Platform.Input;

/// <summary>A source whose value is set from outside: the host's keyboard and gamepad bindings, tests, bots.</summary>
public sealed class Vector2InputSource : IInputSource
{
    private Vector2 valueField;

    public Vector2InputSource(string name = "Vector2")
    {
        this.name = name;
    }

    public string name { get; }

    public Vector2 value
    {
        get => valueField;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Input source '{name}' needs finite values.");
            }

            valueField = value;
        }
    }

    public Vector2 ReadValue() => valueField;

    public override string ToString() => name;
}
