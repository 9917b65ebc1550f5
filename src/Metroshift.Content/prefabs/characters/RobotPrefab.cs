using System.Numerics;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The player's robot, live in the scene being built: robot model <c>robotIndex</c> on the humanoid
/// rig, tagged "Player", in its capsule body, with the third-person controller, melee fighting and
/// lock-on. Its camera is <see cref="RobotCameraPrefab"/>, its on-screen controls <see cref="HudControls"/>.
/// </summary>
public static class RobotPrefab
{
    public const string Tag = PlayerTags.Player;
    public const float Radius = 0.45f;
    public const float Height = 2.3f;

    public static vThirdPersonController Build(int robotIndex, Vector3 position = default, float yaw = 0f)
    {
        var robot = CharacterBody.Build("Robot", Tag, position, yaw, Radius, Height);
        // The model goes in first: the controller takes its animation controller when it comes alive.
        RobotModels.Build(robotIndex, robot.Transform);
        var sound = CharacterBody.HitSound(robot, Sounds.Punch);
        var controller = robot.AddComponent<vThirdPersonController>(c =>
        {
            c.maxHealth = 100;
            c.walkSpeed = 2.2f;
            c.runSpeed = 6f;
            c.sprintSpeed = 10f;
        });
        robot.AddComponent<vMeleeManager>(melee =>
        {
            melee.hitSound = sound;
            melee.hitEffect = EffectPrefabs.Sparks();
        });
        robot.AddComponent<vLockOn>();
        return controller;
    }
}
