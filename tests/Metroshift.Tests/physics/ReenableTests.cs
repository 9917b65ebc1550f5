/*
 * Checks that switching a scene object off and on reuses its simulation body and shape while
 * taking up what changed in between. Each test lets the scene run, keeps references to the
 * simulation objects, deactivates, edits, reactivates and then compares. Those references must be
 * taken before the deactivation, or the identity checks would prove nothing.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.PhysicsTests;

/// <summary>Pooled objects are switched off and on again all the time; they keep their simulation objects.</summary>
public class ReenableTests
{
    /// <summary>
    /// A frame lasts exactly one physics step, so StepFrames counts steps.
    /// </summary>
    private readonly GameHost host = new() { FixedFrameTime = GameTime.FixedDeltaTime };

    [Fact]
    public void A_reenabled_body_keeps_its_simulation_objects_and_starts_at_rest_where_its_transform_is()
    {
        PhysicsScene.Ground();
        var zone = PhysicsScene.Static<BoxCollider>("Zone", new Vector3(5, 1, 0), box => { box.IsTrigger = true; box.Size = new Vector3(2, 2, 2); });
        var zoneLog = zone.Log();
        var crate = PhysicsScene.Body<BoxCollider>("Crate", new Vector3(0, 0.5f, 0));
        var box = crate.SceneObject.GetComponent<BoxCollider>()!;
        var crateLog = crate.Log();
        host.RunFor(0.5f);
        var simulated = crate.Host;
        var shape = box.Shape;
        // Gives the body a speed that must be gone after reactivation; if kept, it would carry the
        // crate away from x = 5.
        crate.Velocity = new Vector3(10, 0, 0);

        crate.SceneObject.SetActive(false);
        host.StepFrames(3);
        // The ray may well hit the ground here, so the check fails only if the hit is the disabled
        // crate.
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var missed) && missed.Collider == box);
        crate.Transform.Position = new Vector3(5, 3, 0);
        crateLog.Events.Clear();
        crate.SceneObject.SetActive(true);

        // Without this, two null references would pass the identity check below.
        Assert.NotNull(simulated);
        Assert.Same(simulated, crate.Host);
        Assert.Same(shape, box.Shape);
        // Position and velocity are read before any step runs, so reactivation itself must have
        // set them.
        Assert.Equal(new Vector3(5, 3, 0), crate.Position);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        host.RunFor(2f);
        Assert.Equal(5f, crate.Position.X, 0.01f);
        Assert.Equal(0.5f, crate.Position.Y, 0.02f);
        Assert.Contains("collision enter Ground", crateLog.Events);
        // The crate restarts with its underside at 2.5, above the zone's top at 2, and falls in,
        // which must count as a single entry.
        Assert.Equal(1, zoneLog.Events.Count(e => e == "trigger enter Crate"));
        Assert.True(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void A_collider_resized_while_disabled_comes_back_with_the_new_size()
    {
        PhysicsScene.Ground();
        var crate = PhysicsScene.Body<BoxCollider>("Crate", new Vector3(0, 0.5f, 0));
        var box = crate.SceneObject.GetComponent<BoxCollider>()!;
        host.RunFor(0.5f);
        var shape = box.Shape;

        crate.SceneObject.SetActive(false);
        box.Size = new Vector3(2, 2, 2);
        crate.Transform.Position = new Vector3(0, 1.5f, 0);
        crate.SceneObject.SetActive(true);
        host.RunFor(1f);

        // A new size needs a new shape, unlike a mere move. The crate then rests at half its new
        // height, y = 1.
        Assert.NotSame(shape, box.Shape);
        Assert.Equal(2f, box.Bounds.Size.X, 0.01f);
        Assert.Equal(1f, crate.Position.Y, 0.02f);
    }

    [Fact]
    public void A_body_of_parts_on_child_objects_keeps_their_shapes_and_places_them_as_they_now_sit()
    {
        var car = new SceneObject("Car");
        var body = car.AddComponent<Rigidbody>(rb => rb.UseGravity = false);
        var bumper = new SceneObject("Bumper");
        bumper.Transform.SetParent(car.Transform, worldPositionStays: false);
        bumper.Transform.LocalPosition = new Vector3(0, 0, 1);
        var bumperBox = bumper.AddComponent<BoxCollider>();
        host.RunFor(0.5f);
        var shape = bumperBox.Shape;

        car.SetActive(false);
        bumper.Transform.LocalPosition = new Vector3(0, 0, 3);
        car.SetActive(true);
        host.StepFrames(1);

        Assert.Same(shape, bumperBox.Shape);
        // Measured from the body's own position, so only the bumper's new offset of 3 matters; a
        // shape left at its old offset would give 1.
        Assert.Equal(body.Position.Z + 3f, bumperBox.Bounds.Center.Z, 0.01f);
    }
}
