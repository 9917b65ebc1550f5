using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The camera that follows the robot from behind and above: "Main Camera" with the third-person camera.</summary>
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
        return camera.AddComponent<vThirdPersonCamera>(follow =>
        {
            follow.target = robot;
            follow.distance = 6f;
            follow.height = 2.2f;
            follow.pitch = 12f;
        });
    }
}
