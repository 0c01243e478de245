namespace Vendaro.Platform.Animation;

/// <summary>
/// Named bool and float parameters that drive a character's pose; the host reads them every frame.
/// A parameter comes into being with its first write (or <see cref="AddParameter"/>) and keeps that type;
/// a write of the other type is logged as an error and changes nothing. Reading an unknown parameter gives
/// false or 0. Parameters live in a small array, so steady-state writes and reads allocate nothing.
/// </summary>
public sealed class Animator : Scene.Component, Input.IMovementAnimationSink
{
    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    private AnimatorParameter[] parameters = new AnimatorParameter[4];
    private int count;
    private string? movementName;
    private int movementHash;

    /// <summary>The float parameter a walker's movement amount is written to; null (the default) writes nothing.</summary>
    public string? movementParameter
    {
        get => movementName;
        set
        {
            movementName = value;
            movementHash = value != null ? StringToHash(value) : 0;
        }
    }

    public int parameterCount => count;

    /// <summary>Every parameter, in the order each was first written.</summary>
    public ReadOnlySpan<AnimatorParameter> Parameters => parameters.AsSpan(0, count);

    public AnimatorParameter GetParameter(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The animator has {count} parameters.");
        }

        return parameters[index];
    }

    /// <summary>
    /// The 32-bit FNV-1a hash of the name's UTF-8 bytes: the same on every run, machine and world.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = FnvOffset;
        for (int i = 0; i < name.Length; i++)
        {
            int c = name[i];
            if (char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                c = char.ConvertToUtf32(name[i], name[i + 1]);
                i++;
            }

            if (c < 0x80)
            {
                h = Mix(h, c);
            }
            else if (c < 0x800)
            {
                h = Mix(Mix(h, 0xC0 | (c >> 6)), 0x80 | (c & 0x3F));
            }
            else if (c < 0x10000)
            {
                h = Mix(Mix(Mix(h, 0xE0 | (c >> 12)), 0x80 | ((c >> 6) & 0x3F)), 0x80 | (c & 0x3F));
            }
            else
            {
                h = Mix(Mix(Mix(Mix(h, 0xF0 | (c >> 18)), 0x80 | ((c >> 12) & 0x3F)), 0x80 | ((c >> 6) & 0x3F)), 0x80 | (c & 0x3F));
            }
        }

        return unchecked((int)h);
    }

    /// <summary>Declares a parameter with its type and starting value (an authored animator's parameter list).</summary>
    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        int hash = StringToHash(name);
        int i = IndexOf(hash);
        if (i >= 0)
        {
            throw new ArgumentException($"Animator on '{this.name}' already has a parameter '{name}'.", nameof(name));
        }

        Append(hash, name, type, type == AnimatorParameterType.Bool ? (defaultValue != 0f ? 1f : 0f) : defaultValue);
    }

    public bool HasParameter(int hash) => IndexOf(hash) >= 0;

    public bool HasParameter(string name) => IndexOf(StringToHash(name)) >= 0;

    public void SetBool(int hash, bool value) => Write(hash, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(string name, bool value) => Write(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetFloat(int hash, float value) => Write(hash, null, AnimatorParameterType.Float, value);

    public void SetFloat(string name, float value) => Write(StringToHash(name), name, AnimatorParameterType.Float, value);

    public bool GetBool(int hash) => Read(hash, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public float GetFloat(int hash) => Read(hash, AnimatorParameterType.Float);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    private static uint Mix(uint h, int b) => (h ^ (uint)b) * FnvPrime;

    private void Write(int hash, string? name, AnimatorParameterType type, float value)
    {
        if (!float.IsFinite(value))
        {
            Debug.LogError($"Animator on '{this.name}': parameter {Describe(hash, name)} cannot be set to {value}.");
            return;
        }

        int i = IndexOf(hash);
        if (i < 0)
        {
            Append(hash, name, type, value);
            return;
        }

        AnimatorParameter p = parameters[i];
        if (p.type != type)
        {
            Debug.LogError($"Animator on '{this.name}': parameter {Describe(hash, name ?? p.name)} is a {p.type}, not a {type}.");
            return;
        }

        parameters[i] = p with { value = value, name = p.name ?? name };
    }

    private float Read(int hash, AnimatorParameterType type)
    {
        int i = IndexOf(hash);
        if (i < 0 || parameters[i].type != type)
        {
            return 0f;
        }

        return parameters[i].value;
    }

    private int IndexOf(int hash)
    {
        for (int i = 0; i < count; i++)
        {
            if (parameters[i].hash == hash)
            {
                return i;
            }
        }

        return -1;
    }

    private void Append(int hash, string? name, AnimatorParameterType type, float value)
    {
        if (count == parameters.Length)
        {
            Array.Resize(ref parameters, count * 2);
        }

        parameters[count++] = new AnimatorParameter(hash, name, type, value);
    }

    private static string Describe(int hash, string? name) => name != null ? $"'{name}'" : $"#{hash}";

    /// <summary>The walker's report of its speed as a share of its top speed, written to <see cref="movementParameter"/>.</summary>
    public void SetMovement(float movement01)
    {
        if (movementName != null)
        {
            Write(movementHash, movementName, AnimatorParameterType.Float, movement01);
        }
    }
}
