using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// A dragon: a round body with spines, a neck and horned head with a jaw, a three-segment tail
/// with a fin, two-jointed wings ("WingLeft"/"WingRight", their tips "WingTipLeft"/"WingTipRight")
/// that flap about Z, and four legs ("LegFL", "LegFR", "LegRL", "LegRR"). Every part hangs under
/// "Body", so a bob of the body carries the whole dragon. One per robot in its livery, and the
/// enemy's in dark red and black.
/// </summary>
public static class DragonModels
{
    private const float BodyHeight = 1.5f;
    private const float WingSpan = 1.8f;
    private const float TipSpan = 1.5f;

    /// <summary>Builds robot <paramref name="index"/>'s dragon form, flying.</summary>
    public static SceneObject Build(int index, Transform? parent = null) =>
        Build(ModelPalette.Robots[index], RobotModels.Names[index] + "Dragon", parent);

    /// <summary>The dragon that attacks in the missions.</summary>
    public static SceneObject BuildEnemy(Transform? parent = null) => Build(ModelPalette.Enemy, "EnemyDragon", parent);

    private static SceneObject Build(Livery l, string name, Transform? parent)
    {
        var dragon = Parts.Group(name, parent);
        var body = Parts.Group("Body", dragon, new Vector3(0f, BodyHeight, 0f));
        ModelParts.AlongZ(body, "Belly", ShapeKind.Capsule, Vector3.Zero, 1.1f, 2.6f, l.Main);
        ModelParts.AlongZ(body, "BellyPlate", ShapeKind.Capsule, new Vector3(0f, -0.2f, 0.05f), 0.8f, 2.2f, l.Trim);
        for (int i = 0; i < 3; i++)
            ModelParts.Box(body, "Spine", new Vector3(0f, 0.55f, 0.6f - i * 0.6f), new Vector3(0.08f, 0.3f, 0.3f), l.Frame, new Vector3(45f, 0f, 0f));

        var neck = Parts.Group("Neck", body, new Vector3(0f, 0.25f, 1.1f));
        ModelParts.Shape(neck, "NeckShape", ShapeKind.Capsule, new Vector3(0f, 0.46f, 0.38f), new Vector3(0.5f, 1.3f, 0.5f), l.Main, new Vector3(40f, 0f, 0f));
        BuildHead(Parts.Group("Head", neck, new Vector3(0f, 0.92f, 0.77f)), l);

        var tail = body;
        (string Name, float At, float Thickness, float Length)[] segments = [("Tail1", -1.2f, 0.6f, 1.2f), ("Tail2", -1.05f, 0.42f, 1.1f), ("Tail3", -0.95f, 0.26f, 1f)];
        foreach (var (segmentName, at, thickness, length) in segments)
        {
            tail = Parts.Group(segmentName, tail, new Vector3(0f, 0f, at));
            ModelParts.AlongZ(tail, segmentName + "Shape", ShapeKind.Capsule, new Vector3(0f, 0f, -length / 2f + 0.05f), thickness, length, l.Main);
        }
        ModelParts.Box(tail, "TailFin", new Vector3(0f, 0f, -1f), new Vector3(0.55f, 0.06f, 0.55f), l.Frame, new Vector3(0f, 45f, 0f));

        foreach (var side in ModelParts.BothSides)
        {
            var wing = Parts.Group("Wing" + side, body, side.On(new Vector3(0.45f, 0.35f, 0.45f)));
            WingPanel(wing, side, WingSpan, 1.5f, l);
            WingPanel(Parts.Group("WingTip" + side, wing, side.On(new Vector3(WingSpan, 0f, 0f))), side, TipSpan, 1.1f, l);
            string suffix = side == Side.Left ? "L" : "R";
            Leg(body, "LegF" + suffix, side.On(new Vector3(0.4f, -0.3f, 0.8f)), 0.3f, l);
            Leg(body, "LegR" + suffix, side.On(new Vector3(0.42f, -0.3f, -0.8f)), 0.38f, l);
        }
        DragonClips.AddTo(dragon.SceneObject);
        return dragon.SceneObject;
    }

    private static void BuildHead(Transform head, Livery l)
    {
        ModelParts.Box(head, "Skull", new Vector3(0f, 0.1f, 0.15f), new Vector3(0.55f, 0.45f, 0.6f), l.Main);
        ModelParts.Box(head, "Snout", new Vector3(0f, 0.02f, 0.6f), new Vector3(0.42f, 0.26f, 0.55f), l.Main);
        var jaw = Parts.Group("Jaw", head, new Vector3(0f, -0.12f, 0.25f));
        ModelParts.Box(jaw, "JawShape", new Vector3(0f, -0.04f, 0.3f), new Vector3(0.38f, 0.1f, 0.6f), l.Trim);
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.Shape(head, side.Named("Horn"), ShapeKind.Cylinder, side.On(new Vector3(0.18f, 0.42f, -0.12f)), new Vector3(0.08f, 0.5f, 0.08f), l.Frame, side.Turn(new Vector3(-50f, 0f, -15f)));
            ModelParts.Shape(head, side.Named("Eye"), ShapeKind.Sphere, side.On(new Vector3(0.24f, 0.18f, 0.36f)), new Vector3(0.1f), l.Glow, glow: true);
        }
    }

    /// <summary>A bone along the leading edge and a membrane trailing behind it, reaching <paramref name="span"/> out from the pivot.</summary>
    private static void WingPanel(Transform pivot, Side side, float span, float chord, Livery l)
    {
        ModelParts.AlongX(pivot, "WingBone", ShapeKind.Cylinder, side.On(new Vector3(span / 2f, 0f, 0f)), 0.12f, span, l.Frame);
        ModelParts.Box(pivot, "WingMembrane", side.On(new Vector3(span / 2f, -0.02f, -chord / 2f)), new Vector3(span, 0.05f, chord), l.Trim);
    }

    private static void Leg(Transform body, string name, Vector3 hip, float thickness, Livery l)
    {
        var leg = Parts.Group(name, body, hip);
        float reach = BodyHeight + hip.Y;
        ModelParts.Hang(leg, "LegShape", ShapeKind.Capsule, -thickness / 2f, new Vector3(thickness, reach - 0.12f + thickness / 2f, thickness), l.Main);
        ModelParts.Box(leg, "Foot", new Vector3(0f, -reach + 0.06f, 0.1f), new Vector3(thickness + 0.06f, 0.12f, 0.42f), l.Frame);
    }
}
