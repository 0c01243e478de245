using Vendaro.Desktop.Rendering.Characters;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Demo;

/// <summary>Pose values of a demo character, set by its walker.</summary>
public sealed class DemoPose : Component, IPoseValues
{
    public float movement { get; set; }

    public float lift { get; set; }

    public float hands { get; set; }
}
