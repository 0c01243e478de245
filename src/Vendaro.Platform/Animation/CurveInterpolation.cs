namespace Vendaro.Platform.Animation;

/// <summary>How <see cref="Curve.FromPoints"/> chooses the tangents between points.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight segments between the points.</summary>
    Linear = 0,

    /// <summary>Smooth through the points, flat at both ends.</summary>
    Smooth = 1,
}
