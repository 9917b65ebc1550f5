using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The loops of the machines: wheels rolling forward and rotors turning. Cars, motorbikes and flying
/// trucks start still, because their controllers turn those parts at the machine's own speed;
/// "Drive" and "Spin" are there for a machine that no controller moves (a showroom, a cut scene).
/// </summary>
public static class VehicleClips
{
    /// <summary>All four car wheels roll forward, one turn a loop; the controller's speed matches it to the car's.</summary>
    public static readonly AnimationClip CarDrive = Rolling(WheelParts.CarWheelNames);

    /// <summary>Nothing turns.</summary>
    public static readonly AnimationClip Still = new("Idle", 1f, loop: true);

    public static readonly AnimationClip BikeDrive = Rolling(MotorbikeModels.WheelNames);

    /// <summary>The flying truck's rotors, neighbours turning opposite ways.</summary>
    public static readonly AnimationClip RotorSpin = new AnimationClip("Spin", 0.25f, loop: true)
        .Spin("RotorFL", Vector3.UnitY, 1f)
        .Spin("RotorFR", Vector3.UnitY, -1f)
        .Spin("RotorRL", Vector3.UnitY, -1f)
        .Spin("RotorRR", Vector3.UnitY, 1f);

    /// <summary>The helicopter's main rotor, and the tail rotor three times as fast about its sideways axle.</summary>
    public static readonly AnimationClip HelicopterSpin = new AnimationClip("Spin", 0.3f, loop: true)
        .Spin("MainRotor", Vector3.UnitY, 1f)
        .Spin("TailRotor", Vector3.UnitX, 3f);

    /// <summary>Gives the machine an animation controller with these states, starting in the first.</summary>
    public static AnimationController AddTo(SceneObject machine, params AnimationClip[] states)
    {
        var controller = machine.AddComponent<AnimationController>();
        foreach (var clip in states) controller.AddState(clip);
        return controller;
    }

    private static AnimationClip Rolling(string[] wheels)
    {
        var clip = new AnimationClip("Drive", 0.5f, loop: true);
        foreach (var wheel in wheels) clip.Spin(wheel, Vector3.UnitX, 1f);
        return clip;
    }
}
