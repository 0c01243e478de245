namespace Vendaro.Platform.UI;

/// <summary>A named icon; the host maps the name to its picture and may use the tint when it has none.</summary>
public sealed class Sprite
{
    public Sprite(string name, UIColor? tint = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        this.name = name;
        this.tint = tint ?? UIColor.White;
    }

    public string name { get; }

    public UIColor tint { get; }

    public override string ToString() => name;
}
