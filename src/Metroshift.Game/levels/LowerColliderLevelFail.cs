using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A trigger under the whole city: a player that falls into it fails the mission.</summary>
public class LowerColliderLevelFail : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.SceneObject;
        if (body.CompareTag("Player") || body.CompareTag("Player1")) vGameController.instance?.LevelFail();
    }
}
