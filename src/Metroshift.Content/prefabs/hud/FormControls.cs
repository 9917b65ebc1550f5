using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>The vehicle a set of driving controls drives, named once the vehicle is built.</summary>
public sealed class DrivenVehicle
{
    public VehicleController? Vehicle { get; set; }
}

/// <summary>The on-screen controls of one parked vehicle's drive: the driving buttons, the way out and, on the tank, the gun.</summary>
public sealed record DriveControlSet(SceneObject Controls, DrivenVehicle Driven, UiButton GetOut, UiButton? Fire);

/// <summary>What <see cref="FormControls.Build"/> made: each form's control set and the buttons that change form.</summary>
public sealed record FormControlSet(
    UiButton RobotToCar, UiButton RobotToBike, UiButton RobotToDrone, UiButton[] DriveButtons,
    SceneObject CarInput, UiButton CarToRobot,
    SceneObject BikeControls, UiButton BikeToRobot, UiButton BikePause, SceneObject BikePausePanel, UiButton BikeResume,
    SceneObject FlyingInput, FixedJoystick FlyStick, FixedJoystick HeightStick, UiButton DroneToRobot, UiButton ToDragon, UiButton ToFlyingTruck,
    Vector2 ToFlyingTruckOnFoot, Vector2 ToFlyingTruckInFlight,
    DriveControlSet[] Drives, SceneObject LimitWarning);

/// <summary>
/// The controls of the robot's forms, in the phone layout: the buttons that change form stand in a
/// column at the right edge, under the coins and pause. On foot (in the robot's "Mobile_Buttons"):
/// Bike (2), Fly (3), and, only while they are within reach, Car (1) at a traffic car, Drive (V) at a
/// parked vehicle and Jet pack (Y) at a jet pack. The car ("CarControl_pnl") and the bike
/// ("BikeControl_pnl") drive with <see cref="VehicleControls"/> and go back with Robot (F); the bike
/// also pauses on its own (P, the same key resumes). The flying forms ("DroneControl_pnl") fly with two
/// joysticks, "Joystick_Fly" bottom-left (W A S D, the arrows) and "Joystick_UpDown" bottom-right
/// (I J K L, the right mouse drag), turn into the dragon (T) and back into the flying truck (Y), and
/// land as the robot (F). Every set but the robot's starts hidden.
/// </summary>
public static class FormControls
{
    private const float ColumnX = -24f;
    private static readonly Vector2 ButtonSize = new(172f, 56f);

    /// <summary>The column's places, from the top: under the pause button, above the jump button.</summary>
    private static readonly float[] Slots = [92f, 158f, 224f, 290f];

    private static readonly Color StickBase = Color.White.WithAlpha(0.22f);
    private static readonly Color Teal = Color.FromHex("#17A398");
    private static readonly Color Crimson = Color.FromHex("#C0392B");

    /// <summary>
    /// Builds the sets under <paramref name="canvas"/>, the robot's buttons into <paramref name="robotControls"/>,
    /// bound to <paramref name="forms"/>; one drive set for each of <paramref name="driveNames"/> (the tank,
    /// <paramref name="tankDrive"/>, with its gun).
    /// </summary>
    public static FormControlSet Build(SceneObject canvas, SceneObject robotControls, Transformation forms, string[] driveNames, int tankDrive)
    {
        // On foot.
        var bike = Bound(ColumnButton(robotControls, nameof(Transformation.RobotToBike), "Bike", Orange, Key.Digit2, 0), forms, nameof(Transformation.RobotToBike));
        var drone = Bound(ColumnButton(robotControls, nameof(Transformation.RobotToDrone), "Fly", Purple, Key.Digit3, 1), forms, nameof(Transformation.RobotToDrone));
        var car = Bound(ColumnButton(robotControls, nameof(Transformation.RobotToCar_btn), "Car", Blue, Key.Digit1, 2), forms, nameof(Transformation.RobotToCar));
        Hidden(car.SceneObject);
        string[] driveTags = [Car_Trigger.Drive1Tag, Car_Trigger.Drive2Tag, Car_Trigger.Drive3Tag];
        var driveButtons = new UiButton[driveNames.Length];
        for (int i = 0; i < driveButtons.Length; i++)
        {
            driveButtons[i] = ColumnButton(robotControls, $"DrivingButton{i + 1}", driveNames[i], Green, Key.V, 3);
            driveButtons[i].SceneObject.Tag = driveTags[i];
            Hidden(driveButtons[i].SceneObject);
        }

        // The car.
        var carInput = Hidden(Driving(canvas, "CarControl_pnl", () => Transformation.instance?.Car?.GetComponent<CarController>()));
        var carToRobot = Bound(ColumnButton(carInput, nameof(Transformation.CarToRobot_btn), "Robot", Teal, Key.F, 0), forms, nameof(Transformation.CarToRobot));

        // The bike.
        var bikeControls = Hidden(Driving(canvas, "BikeControl_pnl", () => Transformation.instance?.Bike?.GetComponent<MotorbikeController>()));
        var bikeToRobot = Bound(ColumnButton(bikeControls, nameof(Transformation.BikeToRobot), "Robot", Teal, Key.F, 0), forms, nameof(Transformation.BikeToRobot));
        var bikePause = Bound(ColumnButton(bikeControls, nameof(Transformation.BikePause), "Freeze", Slate, Key.P, 1), forms, nameof(Transformation.BikePause));
        var (pausePanel, bikeResume) = BikePausePanel(canvas, forms);

        // The flying forms.
        var flying = Hidden(Stretched(canvas, "DroneControl_pnl"));
        var flyStick = HudControls.Joystick(flying, "Joystick_Fly", CustomInput.FlyStickTag, JoystickKeys.MoveKeys, new Vector2(0f, 1f), new Vector2(60f, -50f), 230f);
        var heightStick = HudControls.Joystick(flying, "Joystick_UpDown", CustomInput.UpDownStickTag, JoystickKeys.LookKeys, new Vector2(1f, 1f), new Vector2(-50f, -50f), 200f);
        StickLabel(flyStick.SceneObject, "Fly");
        StickLabel(heightStick.SceneObject, "Up / turn");
        var droneToRobot = Bound(ColumnButton(flying, nameof(Transformation.DroneToRobot), "Robot", Teal, Key.F, 0), forms, nameof(Transformation.DroneToRobot));
        var toDragon = Bound(ColumnButton(flying, nameof(Transformation.v_ToDragon_btn), "Dragon", Crimson, Key.T, 1), forms, nameof(Transformation.FlyingTruck_To_Dragon));
        var toTruck = ColumnButton(flying, nameof(Transformation.toFlyingTruck_Btn), "Truck", Gold.Tint(-0.15f), Key.Y, 1);
        Hidden(toTruck.SceneObject);
        var inFlight = toTruck.SceneObject.GetComponent<UiRect>()!.Position;
        var onFoot = new Vector2(ColumnX - ButtonSize.X - 10f, Slots[3]);

        var drives = new DriveControlSet[driveNames.Length];
        for (int i = 0; i < drives.Length; i++) drives[i] = Drive(canvas, withGun: i == tankDrive);

        var warning = Placed(canvas, "limitReach_txt", Centre, new Vector2(0f, -150f), new Vector2(900f, 56f));
        Text(warning, "Too high! Fly lower", 40f, Color.FromHex("#FF7A1A")).EffectColor = Color.Black;
        Hidden(warning);

        return new FormControlSet(car, bike, drone, driveButtons, carInput, carToRobot, bikeControls, bikeToRobot, bikePause, pausePanel, bikeResume,
            flying, flyStick, heightStick, droneToRobot, toDragon, toTruck, onFoot, inFlight, drives, warning);
    }

    /// <summary>A toy-look button in the right-hand column, in place <paramref name="slot"/> from the top.</summary>
    private static UiButton ColumnButton(SceneObject parent, string name, string label, Color colour, Key hotkey, int slot) =>
        Button(parent, name, label, colour, hotkey, TopRight, new Vector2(ColumnX, Slots[slot]), ButtonSize);

    /// <summary>A set of driving controls spread over the screen, driving what <paramref name="vehicle"/> names.</summary>
    private static SceneObject Driving(SceneObject canvas, string name, Func<VehicleController?> vehicle) =>
        VehicleControls.Build(canvas, vehicle, name);

    private static (SceneObject Panel, UiButton Resume) BikePausePanel(SceneObject canvas, Transformation forms)
    {
        var panel = Cover(canvas, nameof(Transformation.bikePause_pnl), Navy.WithAlpha(0.45f), catchesPointer: true);
        var plate = Placed(panel, "Plate", Centre, Vector2.Zero, new Vector2(460f, 250f));
        Image(plate, Navy.WithAlpha(0.92f), roundness: 0.2f, catchesPointer: true);
        Text(Placed(plate, "Title", TopCentre, new Vector2(0f, 28f), new Vector2(420f, 60f)), "Bike frozen", 44f, Light);
        var resume = Button(plate, nameof(Transformation.BikeResume), "Resume", Green, Key.P, BottomCentre, new Vector2(0f, -34f), new Vector2(260f, 76f));
        resume.Bind(forms, nameof(Transformation.BikeResume));
        return (Hidden(panel), resume);
    }

    /// <summary>What a flight joystick does, in small letters over its base.</summary>
    private static void StickLabel(SceneObject stick, string text)
    {
        var label = Placed(stick, "Label", TopCentre, new Vector2(0f, -26f), new Vector2(220f, 24f));
        Text(label, text, 18f, Light.WithAlpha(0.85f));
    }

    /// <summary>"VehicleControl": the driving buttons of a parked vehicle's drive, Get out (F) and, with the gun, Fire (E).</summary>
    private static DriveControlSet Drive(SceneObject canvas, bool withGun)
    {
        var driven = new DrivenVehicle();
        var controls = Hidden(VehicleControls.Build(canvas, () => driven.Vehicle, "VehicleControl"));
        var getOut = ColumnButton(controls, nameof(VehicleExit.GetOut), "Get out", Teal, Key.F, 0);
        var fire = withGun
            ? Button(controls, nameof(CarOn.tank_shooting), "Fire", Red, Key.E, new Vector2(1f, 1f), new Vector2(-40f, -270f), new Vector2(130f, 90f))
            : null;
        return new DriveControlSet(controls, driven, getOut, fire);
    }
}
