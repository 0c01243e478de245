namespace Vendaro.Platform.Input;

/// <summary>A set of named actions that is enabled and disabled as one; created disabled.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actions = new();

    public InputActionMap(string name = "Player")
    {
        this.name = name;
    }

    public string name { get; }

    public bool enabled { get; private set; }

    public IReadOnlyList<InputAction> Actions => actions;

    public void Enable() => enabled = true;

    public void Disable() => enabled = false;

    /// <summary>Adds an action; names are unique within the map, ignoring case.</summary>
    public InputAction AddAction(string actionName)
    {
        if (string.IsNullOrWhiteSpace(actionName))
        {
            throw new ArgumentException("An action needs a name.", nameof(actionName));
        }

        if (FindAction(actionName) != null)
        {
            throw new ArgumentException($"Map '{name}' already has an action '{actionName}'.", nameof(actionName));
        }

        var action = new InputAction(this, actionName);
        actions.Add(action);
        return action;
    }

    /// <summary>The action with that name (case ignored), or null; with <paramref name="throwIfNotFound"/> a missing one throws.</summary>
    public InputAction? FindAction(string actionName, bool throwIfNotFound = false)
    {
        for (int i = 0; i < actions.Count; i++)
        {
            if (string.Equals(actions[i].name, actionName, StringComparison.OrdinalIgnoreCase))
            {
                return actions[i];
            }
        }

        if (throwIfNotFound)
        {
            throw new ArgumentException($"Map '{name}' has no action '{actionName}'.", nameof(actionName));
        }

        return null;
    }
}
