/*
 * Tags a shape's form, in the order ShapeOverlap.Test sorts pairs by.
 */
namespace Vendaro.Platform.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
