using System.Collections;
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On the robot: lifts the parked car within reach (<see cref="detection"/>) and throws it. The
/// robot squats and lifts ("Giant2HandGrab"); 1.25 s later the parked car gives way to a throwable
/// copy above the robot's hands (<see cref="Generate_Pos"/>), which hangs there for a second and is
/// then flung tumbling the way the robot faces, and removed 10 s later.
/// </summary>
public class pick_script : Behaviour
{
    public const string GeneratePosTag = "generate_car";
    public const string GrabState = "Giant2HandGrab";

    public const float LiftSeconds = 1.25f;
    public const float SettleSeconds = 0.1f;
    public const float HangSeconds = 0.9f;
    public const float ThrownCarLifetime = 10f;

    /// <summary>The throw: the robot's flat forward with a little lift, applied once as a force.</summary>
    public const float ThrowLift = 0.08f;
    public const float ThrowForce = 2000f;
    public static readonly Vector3 ThrownTurn = new(25f, 10f, 45f);

    public SceneObject? Player;
    public AnimationController? anim;
    public SceneObject? car1, car2, car3, car4, car5, car6, car7;
    public SceneObject? pickButton;
    public SceneObject? Generate_Pos;
    public SceneObject? Child_Current_Car;

    private TimedSequence? throwing;

    /// <summary>The copy over the robot's hands, until it is let go.</summary>
    private SceneObject? lifted;

    /// <summary>From the press to the release, the time the robot is held in its lift.</summary>
    public static float ThrowSeconds => LiftSeconds + SettleSeconds + HangSeconds;

    protected override void OnFrame()
    {
        if (Player is not { IsAlive: true }) Player = SceneObject.FindWithTag(PlayerTags.Player);
        if (anim is not { IsAlive: true } && Player != null) anim = Player.GetComponentInChildren<AnimationController>();
        if (Generate_Pos is not { IsAlive: true }) Generate_Pos = SceneObject.FindWithTag(GeneratePosTag);
        Child_Current_Car = detection.current_car_No switch
        {
            1 => car1,
            2 => car2,
            3 => car3,
            4 => car4,
            5 => car5,
            6 => car6,
            7 => car7,
            _ => Child_Current_Car,
        };
    }

    /// <summary>Lifts the parked car within reach and throws it; nothing while a throw is under way or with no car in reach.</summary>
    public void pick_Car()
    {
        var parked = detection.current_car;
        if (throwing != null || parked is not { ActiveInHierarchy: true } || Child_Current_Car == null || Generate_Pos == null) return;
        if (parked.GetComponent<NavigationAgent>() is { } agent) agent.IsStopped = true;
        // Played as the character's move, which holds the robot still, so its walking does not cut the lift short.
        if (Player?.GetComponent<vCharacter>() is { } character) character.PlayAction(GrabState, ThrowSeconds);
        else anim?.Play(GrabState);
        throwing = StartSequence(real_car(parked, Child_Current_Car, Generate_Pos));
    }

    private IEnumerator real_car(SceneObject parked, SceneObject template, SceneObject place)
    {
        yield return Wait.Seconds(LiftSeconds);
        var car = lifted = SceneObject.Spawn(template, place.Transform.Position, parked.Transform.Rotation);
        parked.SetActive(false);
        pickButton?.SetActive(false);

        yield return Wait.Seconds(SettleSeconds);
        var body = car.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;

        yield return Wait.Seconds(HangSeconds);
        LetGo(car);
        car.Transform.Rotation = MathX.Euler(ThrownTurn);
        Vector3 forward = (Player ?? SceneObject).Transform.Forward;
        body?.AddForce(new Vector3(forward.X, ThrowLift, forward.Z) * ThrowForce);
        throwing = null;
    }

    /// <summary>The car falls under its own weight from now on, and is removed <see cref="ThrownCarLifetime"/> later.</summary>
    private void LetGo(SceneObject car)
    {
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
        }
        SceneObject.Destroy(car, ThrownCarLifetime);
        lifted = null;
    }

    protected override void OnDisable()
    {
        // A lift cut short (the robot changed form) drops the car rather than leave it hanging in the air for ever.
        if (lifted != null) LetGo(lifted);
        throwing = null;
    }
}
