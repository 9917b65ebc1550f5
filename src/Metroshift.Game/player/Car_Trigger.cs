using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The trigger volume round a parked vehicle: while the robot (tag "Player") is in it, the drive
/// button of <see cref="VehicleNumber"/> shows (1, 2 or 3; any other number shows none). Anything
/// leaving the volume hides it; the robot, still inside, shows it again at the next physics step.
/// </summary>
public class Car_Trigger : Behaviour
{
    public const string Drive1Tag = "Drive";
    public const string Drive2Tag = "Drive2";
    public const string Drive3Tag = "Drive3";

    public SceneObject? DrivingButton1;
    public SceneObject? DrivingButton2;
    public SceneObject? DrivingButton3;
    public int VehicleNumber;

    protected override void OnFrame()
    {
        DrivingButton1 ??= SceneObject.FindWithTag(Drive1Tag);
        DrivingButton2 ??= SceneObject.FindWithTag(Drive2Tag);
        DrivingButton3 ??= SceneObject.FindWithTag(Drive3Tag);
    }

    protected override void OnTriggerEnter(Collider other) => ShowFor(other);

    protected override void OnTriggerStay(Collider other) => ShowFor(other);

    protected override void OnTriggerExit(Collider other) => Button()?.SetActive(false);

    private void ShowFor(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTags.Player)) Button()?.SetActive(true);
    }

    private SceneObject? Button() => VehicleNumber switch
    {
        1 => DrivingButton1,
        2 => DrivingButton2,
        3 => DrivingButton3,
        _ => null,
    };
}
