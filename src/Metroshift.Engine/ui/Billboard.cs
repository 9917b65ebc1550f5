using System.Numerics;

namespace Metroshift.Engine;

/// <summary>Places flat things drawn in the world (world canvases, 3D texts) so that they face the screen.</summary>
public static class Billboard
{
    /// <summary>
    /// The matrix that takes a point of the flat thing (X right, Y down, in its own units) to the
    /// world: centred on <paramref name="position"/>, in the plane of the screen of a camera turned
    /// by <paramref name="cameraRotation"/>, <paramref name="worldUnitsPerUnit"/> world units to one
    /// of its own. Depth (Z) is flattened away.
    /// </summary>
    public static Matrix4x4 Facing(Vector3 position, Quaternion cameraRotation, float worldUnitsPerUnit)
    {
        Vector3 right = Vector3.Transform(MathX.Right, cameraRotation) * worldUnitsPerUnit;
        Vector3 down = Vector3.Transform(MathX.Up, cameraRotation) * -worldUnitsPerUnit;
        return new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            down.X, down.Y, down.Z, 0f,
            0f, 0f, 0f, 0f,
            position.X, position.Y, position.Z, 1f);
    }
}
