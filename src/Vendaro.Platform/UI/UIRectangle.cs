using System.Numerics;

namespace Vendaro.Platform.UI;

/// <summary>An axis-aligned rectangle, origin at the top left, y down; the shape both drawing and hit tests use.</summary>
public readonly record struct UIRectangle(float x, float y, float width, float height)
{
    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 size => new(width, height);

    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>True for points on the left and top edges and inside; the right and bottom edges belong to the neighbour.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    public UIRectangle Scaled(float factor) => new(x * factor, y * factor, width * factor, height * factor);
}
