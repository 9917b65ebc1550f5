using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On a parked car the robot can lift: while the robot stands in its trigger the lift button
/// shows and <see cref="current_car"/> and <see cref="current_car_No"/> name this car, for
/// <see cref="pick_script"/>. Anything leaving the trigger hides the button; a robot still there
/// shows it again at the next physics step.
/// </summary>
// The game's own name for the component, all in lower case, which C# warns may one day be a keyword.
#pragma warning disable CS8981
public class detection : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The number of the car last within reach, which chooses the car that is thrown.</summary>
    public static int current_car_No
    {
        get => Shared.CurrentCarNo;
        set => Shared.CurrentCarNo = value;
    }

    /// <summary>The parked car last within reach.</summary>
    public static SceneObject? current_car
    {
        get => Shared.CurrentCar;
        set => Shared.CurrentCar = value;
    }

    public int car_No;
    public SceneObject? Pick_Button;
    public SceneObject? Player;

    protected override void OnStart() => Player = SceneObject.FindWithTag(PlayerTags.Player);

    protected override void OnFrame()
    {
        // The robot in play changes when it turns into a vehicle and back.
        if (Player is not { ActiveInHierarchy: true }) Player = SceneObject.FindWithTag(PlayerTags.Player);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTags.Player)) return;
        Pick_Button?.SetActive(true);
        current_car_No = car_No;
        current_car = SceneObject;
    }

    protected override void OnTriggerExit(Collider other) => Pick_Button?.SetActive(false);

    protected override void OnDestroyed()
    {
        // The statics outlive the scene; they must not hold on to its cars.
        if (current_car != SceneObject) return;
        current_car = null;
        current_car_No = 0;
    }

    private static CarInReach Shared => GameHost.Current.Service<CarInReach>();

    /// <summary>The running host's parked car last within reach.</summary>
    private sealed class CarInReach
    {
        public int CurrentCarNo;
        public SceneObject? CurrentCar;
    }
}
