/*
 * Builds a chosen melee weapon from primitive shapes under a group named after it. Build turns the
 * 1-based number into a name and a matching part-building method, and hands the glow flag down to
 * each shape. The methods share one frame, with the grip at the origin and the striking end
 * towards +Z, so a holder can place the weapons alike. Neighbouring parts mostly overlap slightly,
 * which keeps gaps from showing at the joints.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The five hand-held melee weapons, numbered 1 to 5: a baseball bat, a sword, an axe, a
/// sledgehammer and a length of pipe. Each is built along +Z from the middle of its grip, where the
/// fist closes, to its striking end about a metre away.
/// </summary>
internal static class WeaponModels
{
    /// <summary>
    /// The order must match the cases in Build, since the name comes from this array and the shape
    /// from the switch.
    /// </summary>
    public static readonly string[] Names = ["Bat", "Sword", "Axe", "Hammer", "Pipe"];

    /// <summary>
    /// Follows the array, so a sixth name would raise the count yet still be drawn as a pipe until
    /// Build gets a case for it.
    /// </summary>
    public static int Count => Names.Length;

    private static readonly Color Wood = Color.FromHex("#C68642");
    private static readonly Color DarkWood = Color.FromHex("#7A4A24");
    private static readonly Color GripTape = Color.FromHex("#2B2D33");
    private static readonly Color Steel = Color.FromHex("#D5DBE3");
    private static readonly Color DarkSteel = Color.FromHex("#6B7482");
    private static readonly Color Brass = Color.FromHex("#E3B341");
    private static readonly Color Leather = Color.FromHex("#5A3A28");
    private static readonly Color PipeGrey = Color.FromHex("#8C979E");
    private static readonly Color Rust = Color.FromHex("#C0612B");
    private static readonly Color RedTape = Color.FromHex("#D8342C");

    /// <summary>Weapon <paramref name="number"/> under <paramref name="parent"/>; a glowing one for a pick-up.</summary>
    public static Transform Build(int number, Transform parent, bool glow)
    {
        // A number outside 1 to 5 throws here, before any shape is made, so the default case below
        // is reached only by 5.
        var weapon = Parts.Group(Names[number - 1], parent);
        switch (number)
        {
            case 1: Bat(weapon, glow); break;
            case 2: Sword(weapon, glow); break;
            case 3: Axe(weapon, glow); break;
            case 4: Hammer(weapon, glow); break;
            default: Pipe(weapon, glow); break;
        }
        return weapon;
    }

    private static void Bat(Transform bat, bool glow)
    {
        // The knob ends at z -0.11 and the handle starts at -0.12; the handle in turn runs to
        // 0.20, just into the taper's start at 0.19.
        ModelParts.AlongZ(bat, "Knob", ShapeKind.Cylinder, new Vector3(0f, 0f, -0.13f), 0.1f, 0.04f, GripTape, glow);
        ModelParts.AlongZ(bat, "Handle", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.04f), 0.065f, 0.32f, GripTape, glow);
        ModelParts.AlongZ(bat, "Taper", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.34f), 0.09f, 0.3f, Wood, glow);
        ModelParts.AlongZ(bat, "Barrel", ShapeKind.Capsule, new Vector3(0f, 0f, 0.72f), 0.14f, 0.52f, Wood, glow);
    }

    private static void Sword(Transform sword, bool glow)
    {
        ModelParts.Shape(sword, "Pommel", ShapeKind.Sphere, new Vector3(0f, 0f, -0.13f), new Vector3(0.09f), Brass, glow: glow);
        ModelParts.AlongZ(sword, "Grip", ShapeKind.Cylinder, Vector3.Zero, 0.06f, 0.22f, Leather, glow);
        ModelParts.Box(sword, "Guard", new Vector3(0f, 0f, 0.13f), new Vector3(0.34f, 0.06f, 0.06f), Brass, glow: glow);
        // Runs from z 0.16, the guard's front face, to 1.06, where the tip is centred.
        ModelParts.Box(sword, "Blade", new Vector3(0f, 0f, 0.61f), new Vector3(0.1f, 0.025f, 0.9f), Steel, glow: glow);
        // Turned 45 degrees about Y, the square becomes a diamond about 0.1 across, matching the
        // blade's width; its front half forms the point, ending near z 1.11.
        ModelParts.Box(sword, "Tip", new Vector3(0f, 0f, 1.06f), new Vector3(0.07f, 0.025f, 0.07f), Steel, new Vector3(0f, 45f, 0f), glow);
    }

    private static void Axe(Transform axe, bool glow)
    {
        ModelParts.AlongZ(axe, "Handle", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.3f), 0.065f, 0.9f, Wood, glow);
        // Covers z 0.60 to 0.76, hiding the handle's end at 0.75.
        ModelParts.Box(axe, "Head", new Vector3(0f, 0.08f, 0.68f), new Vector3(0.05f, 0.26f, 0.16f), DarkSteel, glow: glow);
        // The cutting side faces +Y, across the handle, and is longer along Z than the head (0.28
        // against 0.16), so it flares at both ends.
        ModelParts.Box(axe, "Edge", new Vector3(0f, 0.24f, 0.68f), new Vector3(0.03f, 0.08f, 0.28f), Steel, glow: glow);
        ModelParts.Box(axe, "Poll", new Vector3(0f, -0.08f, 0.68f), new Vector3(0.06f, 0.08f, 0.1f), DarkSteel, glow: glow);
    }

    private static void Hammer(Transform hammer, bool glow)
    {
        ModelParts.AlongZ(hammer, "Handle", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.3f), 0.07f, 0.86f, DarkWood, glow);
        // Thicker than the handle (0.085 against 0.07), as it would otherwise be buried inside it.
        ModelParts.AlongZ(hammer, "Grip", ShapeKind.Cylinder, Vector3.Zero, 0.085f, 0.2f, GripTape, glow);
        ModelParts.Box(hammer, "Head", new Vector3(0f, 0f, 0.8f), new Vector3(0.22f, 0.38f, 0.22f), DarkSteel, glow: glow);
        // The head reaches 0.19 either way along Y, so plates centred at 0.2 sink 0.01 into it and
        // cap both ends. Both carry the same name, so a lookup by name can't tell them apart.
        foreach (float end in new[] { -0.2f, 0.2f })
            ModelParts.Box(hammer, "Face", new Vector3(0f, end, 0.8f), new Vector3(0.26f, 0.04f, 0.26f), Steel, glow: glow);
    }

    private static void Pipe(Transform pipe, bool glow)
    {
        ModelParts.AlongZ(pipe, "Tube", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.42f), 0.08f, 1.1f, PipeGrey, glow);
        ModelParts.AlongZ(pipe, "Tape", ShapeKind.Cylinder, Vector3.Zero, 0.095f, 0.22f, RedTape, glow);
        // Spans z 0.90 to 1.00, reaching 0.03 past the tube's end at 0.97 and so forming the
        // striking end.
        ModelParts.AlongZ(pipe, "Coupling", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.95f), 0.12f, 0.1f, Rust, glow);
    }
}
