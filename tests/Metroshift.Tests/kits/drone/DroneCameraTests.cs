/*
 * Checks how a follow camera picks its drone and where it places itself, in a world stepped frame
 * by frame. The constructor puts two drones 60 metres apart, names the first as the one to follow
 * and picks once, so each test starts with a target. The picking test calls the pick methods
 * itself, without stepping frames. The other tests let Follow run the frames and then compare the
 * camera's transform with the drone's.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Drone;

public class DroneCameraTests
{
    private readonly GameHost host = new();
    private readonly DroneMovement first;
    private readonly DroneMovement second;
    private readonly DroneCamera view;

    public DroneCameraTests()
    {
        first = Drone("First", new Vector3(0, 20, 0));
        second = Drone("Second", new Vector3(60, 20, 0));
        view = new SceneObject("FlyingTruckCamera").AddComponent<DroneCamera>(camera => camera.droneToFollow = first.SceneObject);
        host.StepFrames(1);
        view.PickDroneSetup();
    }

    [Fact]
    public void It_follows_the_named_drone_or_else_the_first_flying_one_and_picks_again_when_it_stops()
    {
        view.droneToFollow = second.SceneObject;
        view.PickDroneSetup();
        Assert.Same(second, view.Drone);
        Assert.NotNull(view.SceneObject.GetComponent<Camera>());

        // droneToFollow still names the second drone, so an inactive one must be passed over, and
        // switching it on again must win the camera back without naming it anew.
        second.SceneObject.SetActive(false);
        view.PickDroneUpdate();
        Assert.Same(first, view.Drone);

        second.SceneObject.SetActive(true);
        view.PickDroneUpdate();
        Assert.Same(second, view.Drone);
    }

    [Fact]
    public void From_behind_it_hangs_back_and_above_looking_at_the_drone_and_pulls_out_with_speed()
    {
        first.forward = 1f;

        Follow(seconds: 4f, firstPerson: false);

        Vector3 drone = first.Transform.Position, camera = view.Transform.Position;
        // With the drone at z = 10 facing +Z and the camera at z = 2, this is −(−8) = 8 metres.
        // The flattened axis is not scaled back to length 1, so a leaning drone reads slightly
        // low, which only makes the check stricter.
        float behind = -Vector3.Dot(camera - drone, first.Transform.Forward with { Y = 0 });
        Assert.True(behind > view.distance + 2f, $"{behind:F1} behind the drone at {first.Speed:F1} m/s");
        Assert.True(camera.Y > drone.Y + 1f, $"camera at height {camera.Y:F1}, drone at {drone.Y:F1}");
        Assert.True(Vector3.Dot(view.Transform.Forward, Vector3.Normalize(drone - camera)) > 0.98f, "the camera looks at the drone");
    }

    [Fact]
    public void From_the_nose_it_sits_at_the_front_and_looks_ahead()
    {
        first.rotateRight = 1f;

        Follow(seconds: 2f, firstPerson: true);

        // It follows in the physics step, before the drone turns on in it: a step behind at most.
        Assert.True(Vector3.Distance(view.Transform.Position, first.Transform.TransformPoint(view.firstPersonOffset)) < 0.1f);
        Assert.True(Vector3.Dot(view.Transform.Forward, first.Transform.Forward) > 0.98f);
    }

    [Fact]
    public void It_comes_in_before_a_wall_behind_the_drone()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 20, -5);
        // One metre deep and centred on z = −5, the wall has its near face at −4.5, the limit
        // checked below.
        wall.AddComponent<BoxCollider>(box => box.Size = new Vector3(30, 30, 1));

        Follow(seconds: 2f, firstPerson: false);

        Assert.True(view.Transform.Position.Z > -4.5f, $"the camera at {view.Transform.Position} went through the wall");
        Assert.True(view.Transform.Position.Z < first.Transform.Position.Z, "it still follows from behind");
    }

    /// <summary>Runs the frames; the game's hooks pick, follow and zoom.</summary>
    private void Follow(float seconds, bool firstPerson)
    {
        view.firstPerson = firstPerson;
        // A fraction of a frame is rounded up, so the run is never shorter than asked.
        for (int frame = 0; frame < seconds / host.FixedFrameTime; frame++) host.StepFrames(1);
    }

    private static DroneMovement Drone(string name, Vector3 position)
    {
        var body = new SceneObject(name);
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>(box => box.Size = new Vector3(3, 2, 4));
        return body.AddComponent<DroneMovement>();
    }
}
