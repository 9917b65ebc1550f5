using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Puts a ring at each of its places when the level starts.</summary>
public class RingsSpwanManager : Behaviour
{
    /// <summary>Where the rings go, and which way each faces.</summary>
    public Transform[] ringPos = [];

    /// <summary>Template of a ring.</summary>
    public SceneObject? ring;

    protected override void OnStart()
    {
        if (ringPos.Length == 0) return;
        if (ring == null)
        {
            Log.Error($"RingsSpwanManager on '{Name}': no ring template for its {ringPos.Length} places.");
            return;
        }
        // Under the manager, so the rings are hidden with the level that holds them.
        foreach (var place in ringPos) SceneObject.Spawn(ring, place.Position, place.Rotation, Transform);
    }
}
