using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// What "MainScene" gives the robot to fight with: melee weapons lying on the pavements and parked
/// cars by the kerbs along the streets, clear of every level's start, enemies and mission objects;
/// the HUD's pick-up, drop and lift buttons above the action buttons (V, X and C); and on every
/// robot the five weapons in its right hand, the spot over its head where a lifted car goes, and
/// the components that pick up, swap, drop, lift and throw.
/// </summary>
public static class WeaponContent
{
    /// <summary>How far from the middle of a stretch of street, between two crossings, a car is parked or a weapon lies.</summary>
    private const float CarShift = 8f;
    private const float WeaponShift = 6f;

    /// <summary>A parked car's middle is this far in from the kerb, clear of the traffic lane beside it.</summary>
    private const float KerbGap = 1f;

    /// <summary>A weapon lies this far onto the pavement from the kerb, between the street light and the trees.</summary>
    private const float PavementIn = 1.5f;

    /// <summary>Nothing is put this near a level's start, enemy or mission object.</summary>
    private const float ClearRadius = 5f;

    /// <summary>Where a lifted car goes: its wheels just over the robot's raised hands, a little in front of its head.</summary>
    private static readonly Vector3 LiftPoint = new(0f, 2.6f, 0.6f);

    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 ButtonSize = new(130f, 52f);
    private static readonly Color LiftColour = Color.FromHex("#1FA7A0");

    private sealed record HudButtons(SceneObject Pick, SceneObject Drop, SceneObject Lift);

    public static void Build(CityLayout layout, SceneObject canvas, vGameController controller)
    {
        var buttons = Buttons(canvas, controller.Mobile_Buttons!);
        var pickups = WeaponPrefabs.PickupTemplates();
        var cars = ThrowableCars.ThrownTemplates();
        Furnish(layout, LevelCatalog.Standard, buttons.Lift);
        foreach (var player in controller.GamePlayers)
            Equip(player.GetComponentInChildren<vThirdPersonController>(includeInactive: true)!, buttons, pickups, cars);
    }

    /// <summary>The three buttons in a column above the action buttons, in the group the level shows and hides with them.</summary>
    private static HudButtons Buttons(SceneObject canvas, SceneObject group)
    {
        var receiver = canvas.AddComponent<PickButtons>();
        var click = HudWidgets.ClickSound(Parts.Group("PickButtonsClick", canvas.Transform).SceneObject, volume: 1f);

        SceneObject Button(string name, string label, Color colour, Key hotkey, float above, string operation)
        {
            var button = HudWidgets.Button(group, name, label, colour, hotkey, BottomRight, new Vector2(-330f, -above), ButtonSize);
            return HudWidgets.Hidden(HudWidgets.Bound(button, receiver, operation, click).SceneObject);
        }

        return new HudButtons(
            Pick: Button(nameof(Weapon_handling.Pick), "Pick up", HudWidgets.Green, Key.B, 360f, nameof(PickButtons.Pick)),
            Drop: Button(nameof(Weapon_handling.DropButton), "Drop", HudWidgets.Slate, Key.X, 300f, nameof(PickButtons.Drop)),
            Lift: Button(nameof(detection.Pick_Button), "Lift", LiftColour, Key.C, 420f, nameof(PickButtons.LiftCar)));
    }

    /// <summary>
    /// Along each stretch of street between two crossings, in turn: a parked car by the kerb, a weapon
    /// on the pavement towards the city's middle, nothing. Cars and weapons take their numbers in turn.
    /// </summary>
    private static void Furnish(CityLayout layout, IReadOnlyList<LevelData> levels, SceneObject liftButton)
    {
        var kept = LevelSpots(levels);
        var parkedCars = Parts.Group("ParkedCars", null);
        int cars = 0, weapons = 0;
        var lines = layout.RoadCentreLines();
        for (int road = 0; road < lines.Count; road++)
        {
            Vector3 along = Vector3.Normalize(lines[road].End - lines[road].Start);
            for (int stretch = 0; stretch < layout.BlocksPerSide; stretch++)
            {
                Vector3 middle = lines[road].Start + along * (layout.RoadWidth / 2f + stretch * layout.Pitch + layout.BlockSize / 2f);
                switch ((road + stretch) % 3)
                {
                    case 0:
                        // Every other car faces the other way, on the kerb of its own side.
                        Vector3 heading = stretch % 2 == 0 ? along : -along;
                        Vector3 spot = middle + heading * CarShift + RightOf(heading) * (layout.RoadWidth / 2f - KerbGap);
                        if (IsClear(spot, kept))
                            ThrowableCars.Parked(parkedCars, cars++ % ThrowableCars.Count + 1, spot, MathF.Atan2(heading.X, heading.Z) * MathX.Rad2Deg, liftButton);
                        break;
                    case 1:
                        Vector3 inwards = RightOf(along);
                        if (Vector3.Dot(layout.Centre - middle, inwards) < 0f) inwards = -inwards;
                        Vector3 place = middle - along * WeaponShift + inwards * (layout.RoadWidth / 2f + PavementIn) + MathX.Up * CityBuilder.PavementTop;
                        // At the top of the scene: the weapon given up for it is laid at its position.
                        if (IsClear(place, kept)) WeaponPrefabs.Pickup(weapons++ % WeaponPrefabs.Count + 1, place);
                        break;
                }
            }
        }
    }

    /// <summary>Every level's start, enemies and their patrols, checkpoints, key, cage, jet packs and power pick-ups.</summary>
    private static List<Vector3> LevelSpots(IReadOnlyList<LevelData> levels)
    {
        var spots = new List<Vector3>();
        foreach (var level in levels)
        {
            spots.Add(level.Start.Position);
            foreach (var enemy in level.Enemies)
            {
                spots.Add(enemy.Place.Position);
                spots.AddRange(enemy.Patrol);
            }
            spots.AddRange(level.Checkpoints);
            if (level.Key is { } key) spots.AddRange([key.Key, key.Cage.Position]);
            spots.AddRange(level.JetPacks.Select(pack => pack.Position));
            spots.AddRange(level.Powers.Select(power => power.Position));
        }
        return spots;
    }

    private static bool IsClear(Vector3 spot, List<Vector3> kept) =>
        kept.TrueForAll(other => new Vector2(other.X - spot.X, other.Z - spot.Z).Length() >= ClearRadius);

    /// <summary>The right-hand side of someone facing along a level direction.</summary>
    private static Vector3 RightOf(Vector3 along) => new(along.Z, 0f, -along.X);

    /// <summary>The five weapons in the robot's right hand, the lift spot over its head, and the components that use them.</summary>
    private static void Equip(vThirdPersonController robot, HudButtons buttons, SceneObject[] pickups, SceneObject[] cars)
    {
        var weapons = WeaponPrefabs.MountInHand(robot.Transform.FindDescendant(Side.Right.Named("Hand"))!);
        var liftSpot = Parts.Group(nameof(pick_script.Generate_Pos), robot.Transform, LiftPoint).SceneObject;
        liftSpot.Tag = pick_script.GeneratePosTag;
        robot.SceneObject.AddComponent<Weapon_handling>(w =>
        {
            (w.Weapon1, w.Weapon2, w.Weapon3, w.Weapon4, w.Weapon5) = (weapons[0], weapons[1], weapons[2], weapons[3], weapons[4]);
            (w.Instenatiate1, w.Instenatiate2, w.Instenatiate3, w.Instenatiate4, w.Instenatiate5) = (pickups[0], pickups[1], pickups[2], pickups[3], pickups[4]);
            w.Pick = buttons.Pick;
            w.DropButton = buttons.Drop;
        });
        robot.SceneObject.AddComponent<pick_script>(p =>
        {
            p.Player = robot.SceneObject;
            p.anim = robot.SceneObject.GetComponentInChildren<AnimationController>(includeInactive: true);
            (p.car1, p.car2, p.car3) = (cars[0], cars[1], cars[2]);
            p.pickButton = buttons.Lift;
            p.Generate_Pos = liftSpot;
        });
    }
}
