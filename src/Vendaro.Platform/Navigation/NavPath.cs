using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>The corners of a path in x/z, the agent's start excluded, the end point last; its buffers are reused.</summary>
internal sealed class NavPath
{
    private Vector2[] corners = new Vector2[16];

    // Length from each corner to the end along the path.
    private float[] toEnd = new float[16];

    public int count { get; private set; }

    public Vector2 this[int index] => corners[index];

    public Vector2 end => corners[count - 1];

    public void Clear() => count = 0;

    public void Add(Vector2 corner)
    {
        if (count == corners.Length)
        {
            Array.Resize(ref corners, count * 2);
            Array.Resize(ref toEnd, count * 2);
        }

        corners[count++] = corner;
    }

    /// <summary>Call once all corners are added.</summary>
    public void Finish()
    {
        float sum = 0f;
        for (int i = count - 1; i >= 0; i--)
        {
            toEnd[i] = sum;
            if (i > 0)
            {
                sum += Vector2.Distance(corners[i], corners[i - 1]);
            }
        }
    }

    /// <summary>Distance from <paramref name="position"/> through corner <paramref name="next"/> and on to the end.</summary>
    public float Remaining(Vector2 position, int next)
        => next >= count ? 0f : Vector2.Distance(position, corners[next]) + toEnd[next];

    public void CopyFrom(NavPath other)
    {
        count = 0;
        for (int i = 0; i < other.count; i++)
        {
            Add(other.corners[i]);
        }

        Finish();
    }
}
