using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On the robot: picks up, swaps and drops the melee weapons that lie in the level. Touching a
/// pick-up tagged "Weapon" shows <see cref="Pick"/>; <see cref="pick"/> takes it, shows that one of
/// the five weapons mounted in the hand, puts it in the melee fighting's right hand and lays the
/// weapon given up where the new one lay; <see cref="Drop"/> lays the held one at the robot's feet.
/// <see cref="DropButton"/> shows while a weapon is held.
/// </summary>
public class Weapon_handling : Behaviour
{
    public const string WeaponTag = "Weapon";

    public vMeleeWeapon? Weapon1, Weapon2, Weapon3, Weapon4, Weapon5;
    public bool holdWeapon;
    public int WeaponNumber;
    public SceneObject? DropButton;
    public Vector3 WeaponPosition;
    public SceneObject? Pick;
    public int CurrentWeapon;
    public SceneObject? Instenatiate1, Instenatiate2, Instenatiate3, Instenatiate4, Instenatiate5;
    public SceneObject? DestroyWeapon;

    private vMeleeManager? melee;

    // Looked up on first use: a builder may add the melee fighting after this component.
    private vMeleeManager? Melee => melee ??= SceneObject.GetComponent<vMeleeManager>();

    protected override void OnStart() => Hold(0);

    protected override void OnFrame() => DropButton?.SetActive(holdWeapon);

    protected override void OnTriggerEnter(Collider other)
    {
        if (PickupOf(other) is not { } number) return;
        Pick?.SetActive(true);
        Remember(number);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (PickupOf(other) is not { } number) return;
        Pick?.SetActive(true);
        // The one remembered was taken while this one stayed in reach: the button now offers this one.
        if (DestroyWeapon is not { ActiveInHierarchy: true }) Remember(number);
    }

    protected override void OnTriggerExit(Collider other) => Pick?.SetActive(false);

    /// <summary>Takes the pick-up within reach: its weapon goes in the hand, and the one held before lies where it lay.</summary>
    public void pick()
    {
        // None within reach, or the one there taken by a press a moment ago: nothing to give.
        if (DestroyWeapon is not { ActiveInHierarchy: true } pickup) return;
        int number = WeaponNumber;
        var weapon = WeaponOf(number);
        if (weapon != null)
        {
            if (holdWeapon) LayDown(CurrentWeapon, WeaponPosition);
            holdWeapon = true;
            Hold(number);
            Melee?.SetRightWeapon(weapon);
            CurrentWeapon = number;
        }
        // Gone from sight and reach at once; removed at the end of the frame.
        pickup.SetActive(false);
        SceneObject.Destroy(pickup);
        DestroyWeapon = null;
        Pick?.SetActive(false);
    }

    /// <summary>Lets go of the weapon held: it lies at the robot's feet, and the robot fights with its fists again.</summary>
    public void Drop()
    {
        holdWeapon = false;
        Hold(0);
        LayDown(CurrentWeapon, Transform.Position);
        CurrentWeapon = 0;
        // An empty hand must not go on swinging the weapon's damage and reach.
        Melee?.SetRightWeapon(null);
    }

    private vMeleeWeapon? WeaponOf(int number) => number switch
    {
        1 => Weapon1,
        2 => Weapon2,
        3 => Weapon3,
        4 => Weapon4,
        5 => Weapon5,
        _ => null,
    };

    private SceneObject? PickupTemplateOf(int number) => number switch
    {
        1 => Instenatiate1,
        2 => Instenatiate2,
        3 => Instenatiate3,
        4 => Instenatiate4,
        5 => Instenatiate5,
        _ => null,
    };

    /// <summary>The number of a pick-up's collider: tagged "Weapon" and carrying one (other weapons may share the tag).</summary>
    private static Weapon_Number? PickupOf(Collider other) =>
        other.SceneObject.CompareTag(WeaponTag) ? other.SceneObject.GetComponent<Weapon_Number>() : null;

    private void Remember(Weapon_Number pickup)
    {
        // Pick-ups lie at the top of the scene, where the local position is the world one.
        WeaponPosition = pickup.Transform.LocalPosition;
        WeaponNumber = pickup.Number;
        DestroyWeapon = pickup.SceneObject;
    }

    /// <summary>Shows weapon <paramref name="number"/> in the hand and hides the others; 0 hides them all.</summary>
    private void Hold(int number)
    {
        for (int i = 1; i <= 5; i++) WeaponOf(i)?.SceneObject.SetActive(i == number);
    }

    /// <summary>Puts a pick-up of weapon <paramref name="number"/> in the world at <paramref name="position"/>; none for 0.</summary>
    private void LayDown(int number, Vector3 position)
    {
        if (PickupTemplateOf(number) is { } template) SceneObject.Spawn(template, position, Quaternion.Identity);
    }
}
