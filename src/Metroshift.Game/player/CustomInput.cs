using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Turns the flying form's two on-screen joysticks into the drone kit's eight channels, each all or
/// nothing. The flight joystick ("Joystick_Fly") flies forward and back on any push and slides
/// sideways beyond half a push; the height joystick ("Joystick_UpDown") climbs and sinks, and
/// turns, beyond half a push. Without both joysticks nothing is written.
/// </summary>
public class CustomInput : Behaviour
{
    public const string FlyStickTag = "Joystick_Fly";
    public const string UpDownStickTag = "Joystick_UpDown";
    public const float SideThreshold = 0.5f;

    public DroneMovement? droneMovementScript;
    public float farword_Value;
    public float backword_Value;
    public float turuLeft_Value;
    public float turuRight_Value;
    public float flyUp_Value;
    public float flyDown_Value;
    public float starfLeft_Value;
    public float starfRight_Value;
    public FixedJoystick? joystick_FlyMovement;
    public FixedJoystick? joystick_UpDownMovement;

    protected override void OnStart()
    {
        droneMovementScript = SceneObject.GetComponent<DroneMovement>();
        joystick_FlyMovement = SceneObject.FindWithTag(FlyStickTag)?.GetComponent<FixedJoystick>();
        joystick_UpDownMovement = SceneObject.FindWithTag(UpDownStickTag)?.GetComponent<FixedJoystick>();
    }

    protected override void OnFrame()
    {
        if (joystick_FlyMovement is not { IsAlive: true } fly || joystick_UpDownMovement is not { IsAlive: true } height) return;
        farword_Value = Held(fly.Vertical > 0f);
        backword_Value = Held(fly.Vertical < 0f);
        turuRight_Value = Held(fly.Horizontal > SideThreshold);
        turuLeft_Value = Held(fly.Horizontal < -SideThreshold);
        flyUp_Value = Held(height.Vertical > SideThreshold);
        flyDown_Value = Held(height.Vertical < -SideThreshold);
        starfRight_Value = Held(height.Horizontal > SideThreshold);
        starfLeft_Value = Held(height.Horizontal < -SideThreshold);

        if (droneMovementScript == null) return;
        droneMovementScript.forward = farword_Value;
        droneMovementScript.backward = backword_Value;
        droneMovementScript.rightward = turuRight_Value;
        droneMovementScript.leftward = turuLeft_Value;
        droneMovementScript.upward = flyUp_Value;
        droneMovementScript.downward = flyDown_Value;
        droneMovementScript.rotateRight = starfRight_Value;
        droneMovementScript.rotateLeft = starfLeft_Value;
    }

    private static float Held(bool held) => held ? 1f : 0f;
}
