using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The camera that follows the robot from behind, above and over its right shoulder: "Main Camera"
/// with the third-person camera, which looks through the trees and cages in its way.
/// </summary>
public static class RobotCameraPrefab
{
    public static vThirdPersonCamera Build(Transform robot)
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>(lens =>
        {
            lens.FieldOfView = 60f;
            lens.FarClip = 600f;
        });
        var follow = camera.AddComponent<vThirdPersonCamera>(follow =>
        {
            follow.target = robot;
            follow.distance = 6.5f;
            follow.height = 2.6f;
            follow.shoulder = 1.1f;
            follow.pitch = 14f;
        });
        camera.AddComponent<SightFade>();
        return follow;
    }
}
