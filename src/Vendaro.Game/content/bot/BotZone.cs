using System.Numerics;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Content.Bot;

/// <summary>A floor zone as the player sees it: where it is, how big, what it is for and whether it is there now.</summary>
internal sealed class BotZone
{
    private readonly BoxCollider area;

    public BotZone(ZoneKind kind, Interactable? owner, GameObject zone)
    {
        this.kind = kind;
        this.owner = owner;
        this.zone = zone;
        area = zone.GetComponent<BoxCollider>()
            ?? throw new InvalidOperationException($"The zone '{zone.name}' has no box trigger.");
    }

    public ZoneKind kind { get; }

    /// <summary>The store object the zone works with, or null for the money spot.</summary>
    public Interactable? owner { get; }

    public GameObject zone { get; }

    public Vector3 center => zone.transform.TransformPoint(area.center) with { Y = 0f };

    public bool IsOpen => zone.activeInHierarchy;

    public bool Contains(Vector3 p)
    {
        Vector3 c = center;
        Vector3 half = area.size * 0.5f;
        return MathF.Abs(p.X - c.X) <= half.X && MathF.Abs(p.Z - c.Z) <= half.Z;
    }

    public override string ToString() => owner == null ? zone.name : $"{owner.name}/{zone.name}";
}
