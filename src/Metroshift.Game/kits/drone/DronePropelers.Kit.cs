using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Spins a drone's rotors, faster while it is flown, and shows vortex trails at speed. This half
/// holds the operations only; the game's half gives the defaults and runs them from its hooks:
/// the set-up when created, the rotation input and then the rotation differential every frame.
/// Speeds are in degrees per second.
/// </summary>
public partial class DronePropelers : Behaviour
{
    private static readonly string[] RotorNames = ["RotorFL", "RotorFR", "RotorRL", "RotorRR"];

    /// <summary>How quickly the rotors wind up and down, per second.</summary>
    private const float SpinUpRate = 2f;

    /// <summary>How much faster the rotors on the outside of a full-rate turn spin.</summary>
    private const float OutsideBoost = 0.3f;

    public float idleRotationSpeed;
    public float movingRotationSpeed;

    /// <summary>Neighbouring rotors turn opposite ways, and those on the outside of a turn faster.</summary>
    public bool spinDifference;

    /// <summary>The vortex trails show above this speed of the drone, in metres per second.</summary>
    public float wingtipVorticesSpeed;

    public float currentRotationSpeed;
    public Transform[] propellers = [];
    public ParticleSystem[] wingtipVortices = [];
    public DroneMovement? drone;

    // Per propeller: which way it turns (+1 or −1), and which side of the drone it is on (−1 left, +1 right).
    private float[] spinSigns = [];
    private float[] sides = [];

    /// <summary>Finds the drone (on this object, above or below it) and, unless set, the rotors "RotorFL", "RotorFR", "RotorRL" and "RotorRR" below this object.</summary>
    public void PropellersSetup()
    {
        drone ??= SceneObject.GetComponentInParent<DroneMovement>() ?? SceneObject.GetComponentInChildren<DroneMovement>();
        if (propellers.Length == 0) propellers = NamedParts.Find(Transform, RotorNames);
        MeasureRotors();
    }

    /// <summary>Winds the rotors towards the moving speed while any of the drone's channels is held, towards idle otherwise.</summary>
    public void RotationInput()
    {
        float wanted = drone is { AnyChannelHeld: true } ? movingRotationSpeed : idleRotationSpeed;
        currentRotationSpeed += (wanted - currentRotationSpeed) * Smoothing.Step(SpinUpRate, GameTime.DeltaTime);
    }

    /// <summary>Turns each rotor about its axle at the current speed, and shows or hides the vortex trails.</summary>
    public void RotationDifferential()
    {
        if (spinSigns.Length != propellers.Length) MeasureRotors();
        float deltaTime = GameTime.DeltaTime;
        float turning = drone != null && drone.turnSpeed > 0f ? Math.Clamp(drone.TurnRate / drone.turnSpeed, -1f, 1f) : 0f;
        for (int i = 0; i < propellers.Length; i++)
        {
            float speed = currentRotationSpeed, sign = 1f;
            if (spinDifference)
            {
                sign = spinSigns[i];
                // Turning right (positive) the left side is outside.
                speed *= 1f - OutsideBoost * turning * sides[i];
            }
            propellers[i].Rotate(MathX.Up, sign * speed * deltaTime);
        }
        bool showVortices = drone != null && drone.Speed > wingtipVorticesSpeed;
        foreach (var vortex in wingtipVortices)
        {
            if (showVortices && !vortex.IsPlaying) vortex.Play();
            else if (!showVortices && vortex.IsPlaying) vortex.Stop();
        }
    }

    /// <summary>Reads each rotor's side and quarter from where it sits on the drone.</summary>
    private void MeasureRotors()
    {
        var frame = drone?.Transform ?? Transform;
        spinSigns = new float[propellers.Length];
        sides = new float[propellers.Length];
        for (int i = 0; i < propellers.Length; i++)
        {
            var local = frame.InverseTransformPoint(propellers[i].Position);
            sides[i] = local.X < 0f ? -1f : 1f;
            // Front left and rear right one way, front right and rear left the other.
            spinSigns[i] = (local.X < 0f) != (local.Z < 0f) ? 1f : -1f;
        }
    }
}
