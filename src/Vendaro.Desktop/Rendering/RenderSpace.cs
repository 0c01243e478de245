using System.Numerics;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// The game's axes are x right, y up, z forward (left-handed); raylib's are right-handed. Everything is
/// drawn with z negated, so "right" on screen is +x as the game expects. The mirror flips triangle winding,
/// which is why 3D drawing culls the other face (see <see cref="WorldRenderer"/>).
/// </summary>
public static class RenderSpace
{
    /// <summary>Negates z: game space to raylib space (and back, it is its own inverse).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRender(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>
    /// A game-space model matrix (System.Numerics, row vectors) as raylib wants it: mirrored, and
    /// transposed into raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 gameModel) => Matrix4x4.Transpose(gameModel * Mirror);

    /// <summary>Scale, then rotation, then translation, in game space.</summary>
    public static Matrix4x4 Compose(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        return m;
    }
}
