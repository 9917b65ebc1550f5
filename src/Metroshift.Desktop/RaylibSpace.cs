using System.Numerics;
using EngineColor = Metroshift.Engine.Color;

namespace Metroshift.Desktop;

/// <summary>
/// The one place where the engine's left-handed world (Z forward) becomes raylib's right-handed
/// one: Z is mirrored, so a point (x, y, z) becomes (x, y, −z) and a world matrix W becomes S·W·S
/// with S = diag(1, 1, −1). Our meshes are symmetric in z, so they need no change themselves.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// S·W·S, transposed: raylib reads a matrix as column vectors, System.Numerics writes row vectors,
    /// so the matrix raylib wants is the transpose of ours.
    /// </summary>
    public static Matrix4x4 Matrix(in Matrix4x4 w) => new(
        w.M11, w.M21, -w.M31, w.M41,
        w.M12, w.M22, -w.M32, w.M42,
        -w.M13, -w.M23, w.M33, -w.M43,
        w.M14, w.M24, -w.M34, w.M44);

    public static Raylib_cs.Color Color(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
