using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A trigger under the whole city: a player that falls into it fails the mission.</summary>
public class LowerColliderLevelFail : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerTags.IsPlayer(other.SceneObject)) vGameController.instance?.LevelFail();
    }
}
