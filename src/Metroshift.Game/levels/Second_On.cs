using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On a mission point with a minimap icon: once the point has been taken (the icon has lost its
/// target), <see cref="Second_Enemy"/> comes into play, once.
/// </summary>
public class Second_On : Behaviour
{
    public SceneObject? Second_Enemy;

    /// <summary>True once <see cref="Second_Enemy"/> has been brought in.</summary>
    public bool hogya;

    private MinimapItem? point;

    protected override void OnStart()
    {
        point = SceneObject.GetComponent<MinimapItem>();
        if (point == null) Log.Error($"Second_On on '{Name}': no MinimapItem on it to tell when its mission point is taken.");
    }

    protected override void OnAfterFrame()
    {
        if (hogya || point == null || point.Target != null) return;
        Second_Enemy?.SetActive(true);
        hogya = true;
    }
}
