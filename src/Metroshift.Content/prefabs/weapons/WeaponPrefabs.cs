using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The melee weapons of <see cref="WeaponModels"/> as the game uses them: mounted in a robot's right
/// hand as "Weapon1" … "Weapon5" with what each adds to a swing, and as pick-ups tagged "Weapon"
/// that glow and turn over their spot, with their <see cref="Weapon_Number"/> and a trigger the
/// robot walks into.
/// </summary>
public static class WeaponPrefabs
{
    /// <summary>What each weapon adds to a swing, by weapon number: heavier ones hit harder, longer ones reach further.</summary>
    private static readonly (float Damage, float Reach)[] Stats = [(12f, 0.7f), (18f, 0.9f), (22f, 0.7f), (28f, 0.6f), (15f, 0.8f)];

    /// <summary>The weapon points forward and a little up out of the fist.</summary>
    private static readonly Vector3 GripTurn = new(-20f, 0f, 0f);

    private const float HoverHeight = 0.85f;
    private static readonly Vector3 ReachSize = new(2.2f, 2f, 2.2f);
    private static readonly Color Halo = Color.FromHex("#FFD23F").WithAlpha(0.7f);

    public static int Count => WeaponModels.Count;

    /// <summary>The five weapons in <paramref name="hand"/>'s fist (the hand part of <see cref="HumanoidRig"/>), in weapon number order.</summary>
    public static vMeleeWeapon[] MountInHand(Transform hand)
    {
        // The fist is the hand's shape; the grip goes through its middle.
        Vector3 fist = hand.Find("HandShape")?.LocalPosition ?? Vector3.Zero;
        var weapons = new vMeleeWeapon[Count];
        for (int number = 1; number <= Count; number++)
        {
            var mount = Parts.Group($"Weapon{number}", hand, fist);
            mount.LocalRotation = MathX.Euler(GripTurn);
            WeaponModels.Build(number, mount, glow: false);
            var stats = Stats[number - 1];
            weapons[number - 1] = mount.SceneObject.AddComponent<vMeleeWeapon>(w =>
            {
                w.damage = stats.Damage;
                w.reach = stats.Reach;
            });
        }
        return weapons;
    }

    /// <summary>The pick-up templates of weapons 1 to 5, laid down when a weapon is given up.</summary>
    public static SceneObject[] PickupTemplates() =>
        Enumerable.Range(1, Count).Select(number => Dress(SceneObject.CreateTemplate(WeaponModels.Names[number - 1]), number)).ToArray();

    /// <summary>A pick-up of weapon <paramref name="number"/> lying at <paramref name="position"/>, at the top of the scene being built.</summary>
    public static SceneObject Pickup(int number, Vector3 position)
    {
        var pickup = new SceneObject(WeaponModels.Names[number - 1]);
        pickup.Transform.Position = position;
        return Dress(pickup, number);
    }

    private static SceneObject Dress(SceneObject pickup, int number)
    {
        pickup.Tag = Weapon_handling.WeaponTag;
        pickup.AddComponent<Weapon_Number>(n => n.Number = number);
        pickup.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Center = new Vector3(0f, ReachSize.Y / 2f, 0f);
            box.Size = ReachSize;
        });
        Parts.Shape(pickup.Transform, "Halo", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.3f, 0.04f, 1.3f), Halo, emissive: true);
        var spinner = Parts.Group("Spinner", pickup.Transform, new Vector3(0f, HoverHeight, 0f));
        // Stood on end, its middle at the spinner, so it turns about its own length.
        var upright = Parts.Group("Upright", spinner, new Vector3(0f, -0.45f, 0f));
        upright.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        WeaponModels.Build(number, upright, glow: true);
        VehicleClips.AddTo(pickup, CollectableClips.Turn);
        return pickup;
    }
}
