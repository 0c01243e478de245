using System.Reflection;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// Checks a built scene's wiring once: every public reference field declared non-nullable (authored as
/// <c>= null!</c>) on a component, or on a game object the component holds (the AI coordinator, the money
/// handler), must have been filled by the builder. One error names every empty field, so a forgotten
/// reference fails at start-up instead of as a null reference somewhere in play.
/// </summary>
internal static class Wiring
{
    public static void Check(World world, string scene)
    {
        var missing = new List<string>();
        var nullability = new NullabilityInfoContext();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (GameObject go in world.Objects)
        {
            foreach (Component c in go.Components)
            {
                CheckFields(c, $"'{go.name}'", nullability, seen, missing);
            }
        }

        if (missing.Count > 0)
        {
            throw new InvalidOperationException($"The {scene} scene was built with required references left empty: {string.Join("; ", missing)}.");
        }
    }

    private static void CheckFields(object owner, string where, NullabilityInfoContext nullability, HashSet<object> seen, List<string> missing)
    {
        if (!seen.Add(owner))
        {
            return;
        }

        foreach (FieldInfo field in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType)
            {
                continue;
            }

            object? value = field.GetValue(owner);
            if (value == null)
            {
                if (nullability.Create(field).WriteState == NullabilityState.NotNull)
                {
                    missing.Add($"{owner.GetType().Name}.{field.Name} on {where}");
                }
            }
            else if (IsGameData(value))
            {
                CheckFields(value, $"{owner.GetType().Name}.{field.Name} on {where}", nullability, seen, missing);
            }
        }
    }

    // The game's own plain objects held by a component; components and engine objects are checked on their own.
    private static bool IsGameData(object value)
        => value is not Component and not GameObject and not Transform && value.GetType().Assembly == typeof(Wiring).Assembly && !value.GetType().IsArray;
}
