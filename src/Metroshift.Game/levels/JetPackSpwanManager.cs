using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Puts a jet-pack pick-up on each spawn point when the level starts, placed under the point as the template is placed under its parent.</summary>
public class JetPackSpwanManager : Behaviour
{
    /// <summary>Template of a jet-pack pick-up.</summary>
    public SceneObject? JetPack_prfb;

    public Transform[] spwanPoints = [];

    protected override void OnStart()
    {
        if (spwanPoints.Length == 0) return;
        if (JetPack_prfb == null)
        {
            Log.Error($"JetPackSpwanManager on '{Name}': no jet-pack template for its {spwanPoints.Length} spawn points.");
            return;
        }
        var local = JetPack_prfb.Transform;
        foreach (var point in spwanPoints)
            SceneObject.Spawn(JetPack_prfb, point.TransformPoint(local.LocalPosition), point.Rotation * local.LocalRotation, point);
    }
}
