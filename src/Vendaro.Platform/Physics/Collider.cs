using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Physics;

/// <summary>
/// A volume that takes part in trigger events. Every pair of enabled colliders on active objects in which
/// at least one <see cref="isTrigger"/> raises enter and exit calls on the <see cref="ITriggerHandler"/>
/// components of both objects, judged once per frame by the world's <see cref="TriggerWorld"/>.
/// Two colliders on the same object never pair.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps; a pair of two non-triggers reports nothing.</summary>
    public bool isTrigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center;

    internal WorldShape shape;
    internal int slot = -1;
    internal bool removed;

    /// <summary>Enabled, on an active object and finite in the current trigger phase.</summary>
    internal bool live;

    private TriggerWorld? triggers;
    private Component[] handlers = Array.Empty<Component>();
    private int handlersBuiltFor = -1;
    private bool reportedInvalid;

    /// <summary>The components of this object that receive this collider's trigger calls, in component order.</summary>
    internal Component[] Handlers
    {
        get
        {
            // Components are only ever added to an object, so its count tells when to rebuild.
            IReadOnlyList<Component> all = gameObject.Components;
            if (all.Count != handlersBuiltFor)
            {
                handlers = CollectHandlers(all);
                handlersBuiltFor = all.Count;
            }

            return handlers;
        }
    }

    /// <summary>Fills <paramref name="s"/> from the current placement and authored values.</summary>
    internal abstract void ComputeShape(ref WorldShape s);

    /// <summary>Recomputes the world shape; false (logged once) when it is not finite.</summary>
    internal bool RefreshShape()
    {
        ComputeShape(ref shape);
        if (shape.IsFinite)
        {
            reportedInvalid = false;
            return true;
        }

        if (!reportedInvalid)
        {
            reportedInvalid = true;
            world.Log.LogError($"Collider on '{name}' has a non-finite placement or size and is ignored until it is finite.");
        }

        return false;
    }

    internal override void OnAttached()
    {
        triggers = world.GetSystem<TriggerWorld>();
        triggers.Register(this);
    }

    internal override void OnDetached() => triggers?.Unregister(this);

    private static Component[] CollectHandlers(IReadOnlyList<Component> all)
    {
        int count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is ITriggerHandler)
            {
                count++;
            }
        }

        var result = new Component[count];
        count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is ITriggerHandler)
            {
                result[count++] = all[i];
            }
        }

        return result;
    }
}
