namespace Vendaro.Platform.Rendering;

/// <summary>The shapes the host can draw; sizes are the extents along local x, y, z.</summary>
public enum PrimitiveShape
{
    Box = 0,
    Cylinder = 1,
    Sphere = 2,
    Capsule = 3,
    Plane = 4,
    Cone = 5,
}
