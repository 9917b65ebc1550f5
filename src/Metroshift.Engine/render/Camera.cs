using System.Numerics;

namespace Metroshift.Engine;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 500f;

    /// <summary>Of the enabled cameras, the one with the highest depth draws the scene.</summary>
    public float Depth;

    /// <summary>The camera that draws the scene: the active, enabled one of highest depth, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in GameHost.Current.Cameras)
                if (camera.IsActiveAndEnabled && (best == null || camera.Depth > best.Depth)) best = camera;
            return best;
        }
    }

    /// <summary>
    /// The ray from the camera through a screen point in pixels (Y down from the top-left corner),
    /// starting on the near plane.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float tanHalfHeight = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        float tanHalfWidth = tanHalfHeight * screenSize.X / screenSize.Y;
        var throughNearPlane = new Vector3(
            (2f * screenPoint.X / screenSize.X - 1f) * tanHalfWidth,
            (1f - 2f * screenPoint.Y / screenSize.Y) * tanHalfHeight,
            1f) * NearClip;
        Vector3 start = Transform.TransformDirection(throughNearPlane);
        return new Ray(Transform.Position + start, start);
    }

    /// <summary>
    /// Where a world point shows on a screen of <paramref name="screenSize"/> pixels (Y down from the
    /// top-left corner); false when it lies behind the camera, where no screen point shows it.
    /// </summary>
    public bool WorldToScreenPoint(Vector3 world, Vector2 screenSize, out Vector2 screenPoint)
    {
        Vector3 local = Transform.InverseTransformDirection(world - Transform.Position);
        screenPoint = default;
        if (local.Z <= 1e-4f) return false;
        float tanHalfHeight = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        float tanHalfWidth = tanHalfHeight * screenSize.X / screenSize.Y;
        screenPoint = new Vector2(
            (local.X / local.Z / tanHalfWidth + 1f) * screenSize.X / 2f,
            (1f - local.Y / local.Z / tanHalfHeight) * screenSize.Y / 2f);
        return true;
    }

    protected override void OnEnable() => GameHost.Current.Cameras.Add(this);

    protected override void OnDisable() => GameHost.Current.Cameras.Remove(this);
}
