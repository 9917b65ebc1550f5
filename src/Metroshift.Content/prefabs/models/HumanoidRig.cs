using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// Where a figure's joints sit, in body units: the hip joints stand <see cref="HumanoidRig.HipHeight"/>
/// above the ground and the model's "Body" scale makes the figure its real size, so that one set of
/// clips (with its hip drops and lunges) fits every figure.
/// </summary>
public readonly record struct FigureSizes(
    float HipX, float FootHeight, float WaistHeight, float TorsoHeight, float ShoulderHeight, float ShoulderX, float UpperArm, float Forearm)
{
    public float LegBone => (HumanoidRig.HipHeight - FootHeight) / 2f;
}

/// <summary>How the limbs of a figure are dressed: shape, thickness and colour of each segment.</summary>
public sealed record LimbLook(
    ShapeKind Kind, float Arm, float Forearm, Color ArmColor, Color ForearmColor, ShapeKind HandKind, float Hand, Color HandColor,
    float Thigh, float Shin, Color ThighColor, Color ShinColor, float FootWidth, float FootLength, Color FootColor);

/// <summary>
/// The humanoid rig every robot, enemy and person is built on. Each part is an empty pivot at
/// its joint (waist, neck, shoulder, elbow, wrist, hip, knee) and its shapes hang below it, so
/// turning a part swings the limb from the joint. The model root carries the animation controller.
/// </summary>
public sealed class HumanoidRig
{
    public const float HipHeight = 1f;

    private readonly Transform[] upperArms = new Transform[2], forearms = new Transform[2], hands = new Transform[2];
    private readonly Transform[] thighs = new Transform[2], shins = new Transform[2];

    private HumanoidRig(string name, Transform? parent, FigureSizes sizes, float scale)
    {
        Sizes = sizes;
        Model = Parts.Group(name, parent);
        // Between the root and the hips, so that the clips' hip moves scale with the figure.
        var body = Parts.Group("Body", Model);
        body.LocalScale = new Vector3(scale);
        Hips = Parts.Group("Hips", body, new Vector3(0f, HipHeight, 0f));
        Torso = Parts.Group("Torso", Hips, new Vector3(0f, sizes.WaistHeight, 0f));
        Head = Parts.Group("Head", Torso, new Vector3(0f, sizes.TorsoHeight, 0f));
        foreach (var side in ModelParts.BothSides)
        {
            int i = (int)side;
            upperArms[i] = Parts.Group(side.Named("UpperArm"), Torso, side.On(new Vector3(sizes.ShoulderX, sizes.ShoulderHeight, 0f)));
            forearms[i] = Parts.Group(side.Named("Forearm"), upperArms[i], new Vector3(0f, -sizes.UpperArm, 0f));
            hands[i] = Parts.Group(side.Named("Hand"), forearms[i], new Vector3(0f, -sizes.Forearm, 0f));
            thighs[i] = Parts.Group(side.Named("Thigh"), Hips, side.On(new Vector3(sizes.HipX, 0f, 0f)));
            shins[i] = Parts.Group(side.Named("Shin"), thighs[i], new Vector3(0f, -sizes.LegBone, 0f));
        }
    }

    /// <summary>Builds the empty rig: <paramref name="scale"/> metres per body unit.</summary>
    public static HumanoidRig Build(string name, Transform? parent, FigureSizes sizes, float scale) => new(name, parent, sizes, scale);

    public FigureSizes Sizes { get; }

    /// <summary>The model root (it stands on the ground and faces +Z).</summary>
    public Transform Model { get; }

    public Transform Hips { get; }
    public Transform Torso { get; }
    public Transform Head { get; }

    public Transform UpperArm(Side side) => upperArms[(int)side];
    public Transform Forearm(Side side) => forearms[(int)side];
    public Transform Hand(Side side) => hands[(int)side];
    public Transform Thigh(Side side) => thighs[(int)side];
    public Transform Shin(Side side) => shins[(int)side];

    /// <summary>Hangs the arm, leg, hand and foot shapes on both sides.</summary>
    public void DressLimbs(LimbLook look)
    {
        float bone = Sizes.LegBone;
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.Hang(UpperArm(side), "UpperArmShape", look.Kind, -look.Arm * 0.3f, Segment(look.Arm, Sizes.UpperArm + look.Arm * 0.3f), look.ArmColor);
            ModelParts.Hang(Forearm(side), "ForearmShape", look.Kind, 0f, Segment(look.Forearm, Sizes.Forearm), look.ForearmColor);
            ModelParts.Shape(Hand(side), "HandShape", look.HandKind, new Vector3(0f, -look.Hand * 0.35f, 0f), new Vector3(look.Hand), look.HandColor);
            ModelParts.Hang(Thigh(side), "ThighShape", look.Kind, -look.Thigh * 0.3f, Segment(look.Thigh, bone + look.Thigh * 0.3f), look.ThighColor);
            ModelParts.Hang(Shin(side), "ShinShape", look.Kind, 0f, Segment(look.Shin, bone), look.ShinColor);
            ModelParts.Box(Shin(side), "Foot", new Vector3(0f, -bone - Sizes.FootHeight / 2f, look.FootLength * 0.25f),
                new Vector3(look.FootWidth, Sizes.FootHeight, look.FootLength), look.FootColor);
        }
    }

    private static Vector3 Segment(float thickness, float length) => new(thickness, length, thickness);
}
