using System.Numerics;

namespace Metroshift.Desktop;

/// <summary>
/// What a camera can show: its view pyramid between the near and far clip, and no further away
/// than the distance where the fog has hidden everything. Tests bounding spheres, in engine space.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 eye, forward, right, up;
    private readonly float near, far, fogEnd;
    // Sines and cosines of the half angles, for the distance of a point from the side planes.
    private readonly float sinHalfWidth, cosHalfWidth, sinHalfHeight, cosHalfHeight;

    public ViewVolume(Vector3 eye, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far, float fogEnd)
    {
        this.eye = eye;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        this.near = near;
        this.far = far;
        this.fogEnd = fogEnd;
        float tanHalfHeight = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        float halfHeight = MathF.Atan(tanHalfHeight);
        float halfWidth = MathF.Atan(tanHalfHeight * aspect);
        (sinHalfHeight, cosHalfHeight) = MathF.SinCos(halfHeight);
        (sinHalfWidth, cosHalfWidth) = MathF.SinCos(halfWidth);
    }

    /// <summary>What the camera sees on a screen of this size, with the fog gone at <paramref name="fogEnd"/>.</summary>
    public static ViewVolume Of(Metroshift.Engine.Camera camera, Vector2 screen, float fogEnd)
    {
        var eye = camera.Transform;
        return new ViewVolume(eye.Position, eye.Rotation, camera.FieldOfView, screen.X / screen.Y, camera.NearClip, camera.FarClip, fogEnd);
    }

    public Vector3 Eye => eye;

    public bool Sees(Vector3 centre, float radius)
    {
        Vector3 offset = centre - eye;
        float depth = Vector3.Dot(offset, forward);
        if (depth < near - radius || depth > far + radius) return false;
        float fogReach = fogEnd + radius;
        if (offset.LengthSquared() > fogReach * fogReach) return false;
        if (MathF.Abs(Vector3.Dot(offset, right)) * cosHalfWidth - depth * sinHalfWidth > radius) return false;
        return MathF.Abs(Vector3.Dot(offset, up)) * cosHalfHeight - depth * sinHalfHeight <= radius;
    }
}
