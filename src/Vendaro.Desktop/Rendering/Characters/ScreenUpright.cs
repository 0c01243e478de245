using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Rendering.Characters;

/// <summary>
/// Keeps characters upright on screen. Under the steep follow view a body standing straight up leans outwards
/// on screen the farther it is from the middle (vertical lines meet far below the window): by about 40 degrees
/// at the window's edge, which reads as falling. Shelves and walls may lean like that; a person should not.
/// The lean turns a character, and what it holds, about its feet towards the camera's screen-vertical plane.
/// </summary>
public static class ScreenUpright
{
    /// <summary>The most a body is turned in the world, so a view from straight above cannot lay it down.</summary>
    public const float MaxLeanDegrees = 45f;

    private static readonly float MaxLeanCos = MathF.Cos(MaxLeanDegrees * MathF.PI / 180f);

    /// <summary>The game-space matrix a character at <paramref name="t"/> is drawn with in <paramref name="view"/>: its own, then its lean.</summary>
    public static Matrix4x4 Root(Transform t, in CameraBasis view)
        => RenderSpace.Compose(t.lossyScale, t.rotation, t.position) * Lean(view, t.position);

    /// <summary>
    /// The game-space matrix (applied after the character's own) that turns a body standing at <paramref name="feet"/>
    /// so its up axis projects straight up the window in <paramref name="view"/>; identity where it already does.
    /// </summary>
    public static Matrix4x4 Lean(in CameraBasis view, Vector3 feet)
    {
        // Points drawn at the feet's screen column lie on the plane through the eye, the feet and the view's up.
        Vector3 normal = Vector3.Cross(feet - view.position, view.up);
        float length = normal.Length();
        if (length < 1e-5f)
        {
            return Matrix4x4.Identity;
        }

        normal /= length;
        Vector3 up = Vector3.UnitY - (normal.Y * normal);
        float upLength = up.Length();
        if (upLength < 1e-5f)
        {
            return Matrix4x4.Identity;
        }

        up /= upLength;
        Vector3 axis = Vector3.Cross(Vector3.UnitY, up);
        float sin = axis.Length();
        if (sin < 1e-5f)
        {
            return Matrix4x4.Identity;
        }

        float angle = MathF.Acos(MathF.Max(up.Y, MaxLeanCos));
        Matrix4x4 turn = Matrix4x4.CreateFromAxisAngle(axis / sin, angle);
        return Matrix4x4.CreateTranslation(-feet) * turn * Matrix4x4.CreateTranslation(feet);
    }
}
