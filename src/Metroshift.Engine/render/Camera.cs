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

    protected override void OnEnable() => GameHost.Current.Cameras.Add(this);

    protected override void OnDisable() => GameHost.Current.Cameras.Remove(this);
}
