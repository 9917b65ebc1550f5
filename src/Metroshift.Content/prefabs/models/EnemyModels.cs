/*
 * Builds both enemies through one private method, with the same rig sizes and a different scale.
 * The boss flag picks the larger chest, emblem, limbs and pads and adds spikes and horns, while
 * the remaining body parts are common to both. Armour placement and the lying height are worked
 * out from the chest size, so they follow when it changes.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The humanoid enemies on the robots' rig, so the robots' clips play on them: an armoured
/// soldier about 1.9 tall in dark red and black with a glowing red visor, and a boss about 3.5
/// tall with a bulkier chest, horns, spiked shoulder pads and a glowing core.
/// </summary>
public static class EnemyModels
{
    /// <summary>
    /// Shared by soldier and boss, so a change here alters both; their difference in height comes
    /// from the scales 0.86 and 1.5.
    /// </summary>
    private static readonly FigureSizes Sizes = new(0.15f, 0.1f, 0.12f, 0.72f, 0.62f, 0.44f, 0.38f, 0.36f);

    public static SceneObject BuildSoldier(Transform? parent = null) => Build("Enemy", 0.86f, boss: false, parent);

    public static SceneObject BuildBoss(Transform? parent = null) => Build("EnemyBoss", 1.5f, boss: true, parent);

    private static SceneObject Build(string name, float scale, bool boss, Transform? parent)
    {
        var l = ModelPalette.Enemy;
        var rig = HumanoidRig.Build(name, parent, Sizes, scale);
        var chest = boss ? new Vector3(0.78f, 0.48f, 0.42f) : new Vector3(0.62f, 0.42f, 0.34f);
        // Keeps the top of the armour level with the top of the torso whatever its height: the
        // centre lies 0.21 below that for the soldier and 0.24 for the boss.
        float chestY = Sizes.TorsoHeight - chest.Y / 2f;
        ModelParts.Box(rig.Hips, "Pelvis", Vector3.Zero, new Vector3(0.44f, 0.22f, 0.28f), l.Frame);
        ModelParts.Box(rig.Hips, "Belt", new Vector3(0f, 0.1f, 0f), new Vector3(0.48f, 0.08f, 0.32f), l.Joint);
        ModelParts.Box(rig.Torso, "Belly", new Vector3(0f, 0.15f, 0f), new Vector3(0.42f, 0.3f, 0.26f), l.Frame);
        ModelParts.Box(rig.Torso, "Armour", new Vector3(0f, chestY, 0f), chest, l.Main);
        // Centred on the armour's front face, so half of its 0.04 depth stands out and the other
        // half is sunk in.
        ModelParts.Box(rig.Torso, "Emblem", new Vector3(0f, chestY + 0.04f, chest.Z / 2f), new Vector3(boss ? 0.22f : 0.12f, boss ? 0.16f : 0.1f, 0.04f), l.Glow, glow: true);
        ModelParts.Shape(rig.Head, "Helmet", ShapeKind.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.36f, 0.38f, 0.38f), l.Frame);
        ModelParts.Box(rig.Head, "Visor", new Vector3(0f, 0.23f, 0.17f), new Vector3(0.26f, 0.06f, 0.05f), l.Glow, glow: true);
        ModelParts.Box(rig.Head, "Mask", new Vector3(0f, 0.1f, 0.16f), new Vector3(0.22f, 0.1f, 0.06f), l.Main);

        // Thickens the boss's limbs by a quarter, for example 0.16 to 0.2. The 0.36 below is left
        // unscaled.
        float thick = boss ? 1.25f : 1f;
        rig.DressLimbs(new LimbLook(ShapeKind.Capsule, 0.15f * thick, 0.17f * thick, l.Frame, l.Main, ShapeKind.Sphere, 0.16f * thick, l.Frame,
            0.19f * thick, 0.19f * thick, l.Frame, l.Main, 0.19f * thick, 0.36f, l.Frame));
        var pad = boss ? new Vector3(0.3f, 0.16f, 0.34f) : new Vector3(0.2f, 0.12f, 0.24f);
        foreach (var side in ModelParts.BothSides)
        {
            var upperArm = rig.UpperArm(side);
            ModelParts.Box(upperArm, "ShoulderPad", side.On(new Vector3(0.03f, 0.05f, 0f)), pad, l.Main, side.Turn(new Vector3(0f, 0f, 15f)));
            // The soldier gets only the pad; the spike and horn after this line are for the boss.
            if (!boss) continue;
            ModelParts.Box(upperArm, "ShoulderSpike", side.On(new Vector3(0.08f, 0.2f, 0f)), new Vector3(0.12f, 0.12f, 0.12f), l.Trim, side.Turn(new Vector3(45f, 0f, 45f)));
            ModelParts.Shape(rig.Head, side.Named("Horn"), ShapeKind.Cylinder, side.On(new Vector3(0.15f, 0.42f, 0f)), new Vector3(0.06f, 0.34f, 0.06f), l.Trim, side.Turn(new Vector3(0f, 0f, -30f)));
        }
        // Half the chest's depth plus 0.09, so the deeper boss lies higher: 0.21 + 0.09 = 0.30
        // against the soldier's 0.26.
        HumanoidClips.AddTo(rig.Model.SceneObject, lyingHeight: chest.Z / 2f + 0.09f);
        return rig.Model.SceneObject;
    }
}
