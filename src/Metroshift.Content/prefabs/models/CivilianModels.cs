/*
 * Turns a row of the Looks table into a finished person. Build makes a rig from the look's sizes,
 * hangs body parts on its hips, torso and head, adds the hair or hat through AddHair, dresses the
 * limbs and attaches the clips. Because the parts are children of the rig's joints, they follow
 * whatever moves those joints. Differences between people come from the table, so a new person is
 * normally just a new row.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The people of the city, about 1.75 tall, on the humanoid rig so they walk, run and fall with
/// the shared clips: six looks that differ in skin, clothes, hair or hat, build, and a dress on
/// one; the officer in police blue carries a pistol in the right hand.
/// </summary>
public static class CivilianModels
{
    /// <summary>
    /// AddHair treats whatever is not Short or Long as a cap, so a new style needs a case of its
    /// own there.
    /// </summary>
    private enum Hair { Short, Long, Cap, PoliceCap }

    /// <summary>
    /// HairColor also colours the cap for the two hat styles. Build is a width factor around 1, not
    /// a height.
    /// </summary>
    private sealed record Look(string Name, Color Skin, Color Top, Color Legs, Color Shoes, Color HairColor, Hair Hair, float Build, bool Dress = false);

    /// <summary>
    /// A row's position is its variant number, so inserting or reordering rows changes which person
    /// a given number builds. Skin-coloured Legs, as in the dress look, give bare legs.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new("Walker", ModelPalette.Skins[0], Color.FromHex("#4A90E2"), Color.FromHex("#3B4A6B"), Color.FromHex("#2B2B30"), ModelPalette.DarkHair, Hair.Short, 1f),
        new("Shopper", ModelPalette.Skins[1], Color.FromHex("#FF7F6E"), ModelPalette.Skins[1], Color.FromHex("#C0392B"), Color.FromHex("#1E1A18"), Hair.Long, 0.9f, Dress: true),
        new("Elder", ModelPalette.Skins[3], Color.FromHex("#6BAF6B"), Color.FromHex("#C8B48A"), Color.FromHex("#5D4037"), Color.FromHex("#D9D9DE"), Hair.Short, 1.05f),
        new("Student", ModelPalette.Skins[2], Color.FromHex("#FFC93C"), Color.FromHex("#4A4E5A"), Color.FromHex("#F4F4EE"), Color.FromHex("#E53935"), Hair.Cap, 0.95f),
        new("Officer", ModelPalette.Skins[1], ModelPalette.PoliceBlue, Color.FromHex("#22315A"), Color.FromHex("#1B1B20"), Color.FromHex("#22315A"), Hair.PoliceCap, 1.05f),
        new("Clerk", ModelPalette.Skins[0], Color.FromHex("#B39DDB"), Color.FromHex("#5A5F6E"), Color.FromHex("#3E2723"), Color.FromHex("#E8C16A"), Hair.Long, 0.95f),
    ];

    public static int Count => Looks.Length;

    /// <summary>Builds person <paramref name="variant"/> (0 to <see cref="Count"/> − 1), standing in "Idle".</summary>
    public static SceneObject Build(int variant, Transform? parent = null)
    {
        // A variant outside 0 to Count − 1 throws here, before any object is made.
        var look = Looks[variant];
        // Build widens one rig size here and the pelvis and shirt below: 0.9 makes the shirt 0.45
        // wide instead of 0.5. The skirt, head and limb thickness keep fixed sizes.
        var sizes = new FigureSizes(0.11f, 0.08f, 0.1f, 0.6f, 0.54f, 0.27f * look.Build, 0.34f, 0.32f);
        var rig = HumanoidRig.Build(look.Name, parent, sizes, 0.845f);
        ModelParts.Box(rig.Hips, "Pelvis", Vector3.Zero, new Vector3(0.4f * look.Build, 0.22f, 0.26f), look.Legs);
        ModelParts.Box(rig.Torso, "Shirt", new Vector3(0f, 0.32f, 0f), new Vector3(0.5f * look.Build, 0.58f, 0.28f), look.Top);
        if (look.Dress)
            ModelParts.Shape(rig.Hips, "Skirt", ShapeKind.Cylinder, new Vector3(0f, -0.14f, 0f), new Vector3(0.5f, 0.4f, 0.36f), look.Top);
        ModelParts.Shape(rig.Head, "Face", ShapeKind.Sphere, new Vector3(0f, 0.21f, 0.01f), new Vector3(0.34f, 0.38f, 0.34f), look.Skin);
        AddHair(rig.Head, look);
        rig.DressLimbs(new LimbLook(ShapeKind.Capsule, 0.13f, 0.11f, look.Top, look.Skin, ShapeKind.Sphere, 0.12f, look.Skin,
            0.17f, 0.15f, look.Legs, look.Legs, 0.15f, 0.3f, look.Shoes));
        // The cap decides who is armed, not the name, so another look given PoliceCap would carry
        // a pistol too.
        if (look.Hair == Hair.PoliceCap)
            ModelParts.Box(rig.Hand(Side.Right), "Pistol", new Vector3(0f, -0.06f, 0.06f), new Vector3(0.05f, 0.08f, 0.2f), ModelPalette.Joint);
        CivilianClips.AddTo(rig.Model.SceneObject);
        return rig.Model.SceneObject;
    }

    private static void AddHair(Transform head, Look look)
    {
        switch (look.Hair)
        {
            case Hair.Short:
                // Set a little higher and further back than the face: its front reaches 0.16
                // against the face's 0.18, so the face stays clear.
                ModelParts.Shape(head, "Hair", ShapeKind.Sphere, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.36f, 0.28f, 0.36f), look.HairColor);
                break;
            case Hair.Long:
                ModelParts.Shape(head, "Hair", ShapeKind.Sphere, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.37f, 0.29f, 0.37f), look.HairColor);
                ModelParts.Box(head, "HairBack", new Vector3(0f, 0.14f, -0.11f), new Vector3(0.34f, 0.36f, 0.14f), look.HairColor);
                break;
            default:
                ModelParts.Shape(head, "Cap", ShapeKind.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.36f, 0.12f, 0.36f), look.HairColor);
                ModelParts.Box(head, "Brim", new Vector3(0f, 0.31f, 0.18f), new Vector3(0.28f, 0.03f, 0.16f), look.Hair == Hair.PoliceCap ? ModelPalette.Joint : look.HairColor);
                // The badge is centred on the cap's front edge (0.36 / 2 = 0.18), so half its
                // depth shows.
                if (look.Hair == Hair.PoliceCap)
                    ModelParts.Box(head, "CapBadge", new Vector3(0f, 0.37f, 0.18f), new Vector3(0.06f, 0.05f, 0.02f), ModelPalette.TaxiYellow);
                break;
        }
    }
}
