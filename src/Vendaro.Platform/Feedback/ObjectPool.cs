using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Feedback;

/// <summary>
/// Copies of a prefab, created inactive under this object. A member is free while it is inactive
/// (its own flag); <see cref="GetPooledGameObject"/> hands out a free one and grows the pool by one
/// when every member is in use. The caller activates what it takes and deactivates it to give it back.
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly List<GameObject> members = new();
    private bool filled;

    public Prefab? prefab;

    /// <summary>Members created when the pool wakes with a prefab, or else on the first request.</summary>
    public int initialSize = 10;

    public int Count => members.Count;

    public IReadOnlyList<GameObject> Members => members;

    /// <summary>A free (inactive) member, made at once if none is free. It stays inactive until the caller activates it.</summary>
    public GameObject GetPooledGameObject()
    {
        Fill();
        for (int i = 0; i < members.Count; i++)
        {
            GameObject m = members[i];
            if (m.isDestroyed)
            {
                members.RemoveAt(i--);
                continue;
            }

            if (!m.activeSelf)
            {
                return m;
            }
        }

        return CreateMember();
    }

    /// <summary>Deactivates every member and moves it back under the pool.</summary>
    public void ReturnAll()
    {
        for (int i = 0; i < members.Count; i++)
        {
            GameObject m = members[i];
            if (!m.isDestroyed)
            {
                m.SetActive(false);
                m.transform.SetParent(transform, false);
            }
        }
    }

    // A pool added in code gets its prefab after it woke; it then fills on the first request.
    protected override void Awake()
    {
        if (prefab != null)
        {
            Fill();
        }
    }

    private void Fill()
    {
        if (filled)
        {
            return;
        }

        if (prefab == null)
        {
            throw new InvalidOperationException($"Object pool '{name}' has no prefab.");
        }

        if (initialSize < 0)
        {
            throw new InvalidOperationException($"Object pool '{name}' has a negative initial size ({initialSize}).");
        }

        filled = true;
        for (int i = 0; i < initialSize; i++)
        {
            CreateMember();
        }
    }

    private GameObject CreateMember()
    {
        if (prefab == null)
        {
            throw new InvalidOperationException($"Object pool '{name}' has no prefab.");
        }

        // Deactivated before the build ends, so a member wakes only when it is first taken into use.
        world.BeginBuild();
        GameObject member;
        try
        {
            member = world.Instantiate(prefab, transform);
            member.SetActive(false);
        }
        finally
        {
            world.EndBuild();
        }

        members.Add(member);
        return member;
    }
}
