using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The clips of the people on the humanoid rig: the robots' idle, walk, run and flinch, a die
/// clip for their slimmer bodies, and the held poses that bool parameters of the same name choose
/// from "Idle" (an officer aiming standing or kneeling, a person meditating, hurt standing or kneeling).
/// </summary>
public static class CivilianClips
{
    /// <summary>Where a person's hips rest when lying face down (their bodies are slimmer than a robot's).</summary>
    private const float LyingHeight = 0.17f;

    /// <summary>Kneeling on the right knee: the hips sit this far below standing.</summary>
    private const float KneelDrop = 0.5f;

    public static readonly AnimationClip IsStand = Aiming(new AnimationClip("isStand", 2f, loop: true))
        .Rotate("Torso", (0, 3, 0, 0), (1f, 5, 0, 0), (2f, 3, 0, 0))
        .Rotate("Head", (0, 5, 0, 0))
        .RotateLeft("Thigh", (0, -14, 0, 4))
        .RotateLeft("Shin", (0, 12, 0, 0))
        .RotateRight("Thigh", (0, 10, 0, 4))
        .RotateRight("Shin", (0, 8, 0, 0));

    public static readonly AnimationClip IsCrouch = Kneeling(Aiming(new AnimationClip("isCrouch", 2f, loop: true)))
        .Rotate("Torso", (0, 10, 0, 0), (1f, 12, 0, 0), (2f, 10, 0, 0))
        .Rotate("Head", (0, -5, 0, 0));

    /// <summary>Sitting cross-legged: the thighs spread forward, the shins fold in across each other, the hands rest on the knees.</summary>
    public static readonly AnimationClip IsMeditate = new AnimationClip("isMeditate", 3f, loop: true)
        .Move("Hips", (0, 0, -0.86f, 0))
        .Rotate("Torso", (0, 4, 0, 0), (1.5f, 8, 0, 0), (3f, 4, 0, 0))
        .Rotate("Head", (0, 12, 0, 0), (1.5f, 16, 0, 0), (3f, 12, 0, 0))
        .RotateBoth("UpperArm", (0, -22, 0, 24))
        .RotateBoth("Forearm", (0, -38, 0, 0))
        .RotateBoth("Thigh", (0, -80, 0, 40))
        .RotateBoth("Shin", (0, 0, 0, -140));

    /// <summary>Hunched, the right hand clutching the left side, the weight on a bent right leg, swaying.</summary>
    public static readonly AnimationClip IsStandInjured = new AnimationClip("isStandInjured", 2.4f, loop: true)
        .Move("Hips", (0, 0, -0.04f, 0), (1.2f, 0, -0.06f, 0), (2.4f, 0, -0.04f, 0))
        .Rotate("Hips", (0, 0, 0, 4), (1.2f, 0, 0, -2), (2.4f, 0, 0, 4))
        .Rotate("Torso", (0, 22, 0, 6), (1.2f, 26, 0, 4), (2.4f, 22, 0, 6))
        .Rotate("Head", (0, 18, -10, 0), (1.2f, 22, -6, 0), (2.4f, 18, -10, 0))
        .RotateRight("UpperArm", (0, -50, 0, -30))
        .RotateRight("Forearm", (0, -95, 0, 0))
        .RotateLeft("UpperArm", (0, 15, 0, 8))
        .RotateLeft("Forearm", (0, -10, 0, 0))
        .RotateRight("Thigh", (0, -12, 0, 3))
        .RotateRight("Shin", (0, 25, 0, 0))
        .RotateLeft("Thigh", (0, 4, 0, 3))
        .RotateLeft("Shin", (0, 5, 0, 0));

    /// <summary>Down on the right knee, bent over the left knee and holding it with both hands, rocking.</summary>
    public static readonly AnimationClip IsKneeInjured = Kneeling(new AnimationClip("isKneeInjured", 2.4f, loop: true))
        .Rotate("Torso", (0, 30, 0, 0), (1.2f, 36, 0, 0), (2.4f, 30, 0, 0))
        .Rotate("Head", (0, 25, 0, 0))
        .RotateRight("UpperArm", (0, -55, 0, -20))
        .RotateRight("Forearm", (0, -45, 0, 0))
        .RotateLeft("UpperArm", (0, -55, 0, 5))
        .RotateLeft("Forearm", (0, -40, 0, 0));

    /// <summary>Both hands hold a pistol out in front, the left one supporting the right.</summary>
    private static AnimationClip Aiming(AnimationClip clip) => clip
        .RotateRight("UpperArm", (0, -85, 0, -6))
        .RotateRight("Forearm", (0, -5, 0, 0))
        .RotateLeft("UpperArm", (0, -78, 0, -28))
        .RotateLeft("Forearm", (0, -25, 0, 0));

    /// <summary>Down on the right knee with the left foot planted in front.</summary>
    private static AnimationClip Kneeling(AnimationClip clip) => clip
        .Move("Hips", (0, 0, -KneelDrop, 0))
        .RotateLeft("Thigh", (0, -88, 0, 6))
        .RotateLeft("Shin", (0, 88, 0, 0))
        .RotateRight("Thigh", (0, 2, 0, 4))
        .RotateRight("Shin", (0, 90, 0, 0));

    public static readonly AnimationClip IdleDie2 = HumanoidClips.Die(LyingHeight);

    /// <summary>The held poses, each chosen by the bool parameter of its own name.</summary>
    public static readonly AnimationClip[] Poses = [IsStand, IsCrouch, IsMeditate, IsStandInjured, IsKneeInjured];

    public static readonly AnimationClip[] All =
        [HumanoidClips.Idle, HumanoidClips.Walk, HumanoidClips.Run, HumanoidClips.HitSmallFront, IdleDie2, .. Poses];

    /// <summary>
    /// Gives the person an animation controller: "Idle" at first, each pose entered from "Idle" while
    /// its parameter is set and left when it is cleared; "Walk", "Run" and the die clip are played by name.
    /// </summary>
    public static AnimationController AddTo(SceneObject person)
    {
        var controller = HumanoidClips.AddTo(person, All);
        foreach (var pose in Poses)
        {
            controller.AddBool(pose.Name);
            controller.AddTransition(HumanoidClips.Idle.Name, pose.Name, AnimationCondition.IsTrue(pose.Name), 0.3f);
            controller.AddTransition(pose.Name, HumanoidClips.Idle.Name, AnimationCondition.IsFalse(pose.Name), 0.3f);
        }
        return controller;
    }
}
