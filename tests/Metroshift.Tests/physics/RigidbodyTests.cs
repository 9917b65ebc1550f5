/*
 * Checks how rigid bodies move: coming to rest, forces, torque, gravity, release from being held,
 * compound bodies, teleports and repeatability. Tests build bodies through PhysicsScene, advance
 * the host by simulated time and read the result back from the transform or the body. Ranges and
 * small tolerances are used where contacts settle; exact comparison is kept for results that must
 * not drift at all.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.PhysicsTests;

public class RigidbodyTests
{
    private readonly GameHost host = new();

    /// <summary>
    /// The height is that of the shape's centre above the ground at y = 0: half the box's side, the
    /// ball's radius, half the capsule's height.
    /// </summary>
    public static TheoryData<string, float> RestingShapes => new()
    {
        { "box", 0.5f },
        { "sphere", 0.5f },
        { "upright capsule", 1f },
    };

    [Theory]
    [MemberData(nameof(RestingShapes))]
    public void A_body_dropped_on_the_ground_comes_to_rest_on_it(string shape, float restingHeight)
    {
        PhysicsScene.Ground();
        var start = new Vector3(0, 3, 0);
        // Any other name builds the capsule, whose rotation is frozen because it would otherwise
        // be free to tip over and rest lower than 1.
        var body = shape switch
        {
            "box" => PhysicsScene.Body<BoxCollider>("Box", start),
            "sphere" => PhysicsScene.Body<SphereCollider>("Ball", start),
            _ => PhysicsScene.Body<CapsuleCollider>("Pillar", start, rb => rb.Constraints = RigidbodyConstraints.FreezeRotation),
        };

        host.RunFor(2f);
        float heightAtTwoSeconds = body.Transform.Position.Y;
        host.RunFor(1f);

        // The range leaves more room below than above: a body may sink into the ground by up to
        // 0.02 but hover by no more than 0.005.
        Assert.InRange(body.Transform.Position.Y, restingHeight - 0.02f, restingHeight + 0.005f);
        Assert.Equal(heightAtTwoSeconds, body.Transform.Position.Y, 0.001f);
        Assert.True(body.Velocity.Length() < 0.01f, $"still moving at {body.Velocity}");
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // 10 N × 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 0.2f)]    // 10 m/s² × 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]           // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_force_changes_the_velocity_in_the_very_next_physics_step(ForceMode mode, float expectedSpeed)
    {
        // A mass other than 1 tells the modes that divide by mass from those that ignore it.
        var body = PhysicsScene.Body<SphereCollider>("Ball", Vector3.Zero, rb => { rb.Mass = 2f; rb.UseGravity = false; });

        body.AddForce(new Vector3(10, 0, 0), mode);
        host.Step(GameTime.FixedDeltaTime);

        Assert.Equal(expectedSpeed, body.Velocity.X, 0.0001f);
        // A second step without a new call must leave the speed alone. A force that stayed applied
        // would double it, from 0.1 to 0.2 in the first row.
        host.Step(GameTime.FixedDeltaTime);
        Assert.Equal(expectedSpeed, body.Velocity.X, 0.0001f);
    }

    [Fact]
    public void A_torque_spins_a_free_body_about_its_axis()
    {
        var body = PhysicsScene.Body<SphereCollider>("Ball", Vector3.Zero, rb => rb.UseGravity = false);

        body.AddTorque(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        host.RunFor(0.5f);

        // Compared without tolerance: the spin has to last the whole half second without damping.
        Assert.Equal(new Vector3(0, 3, 0), body.AngularVelocity);
        Assert.NotEqual(Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void Bodies_fall_along_the_world_gravity()
    {
        Physics.Gravity = new Vector3(2, 0, 0);
        var ball = PhysicsScene.Body<SphereCollider>("Ball", Vector3.Zero);

        host.RunFor(1f);

        // One second at 2 m/s² gives 2 m/s; the tolerance of 0.05 covers one step more or less, 2
        // × 0.02 = 0.04.
        Assert.Equal(new Vector3(2, 0, 0), ball.Velocity, new Vector3Comparer(0.05f));
    }

    /// <summary>
    /// Each row pairs a way to hold a body, applied while it is set up, with the change that undoes
    /// it.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>, Action<Rigidbody>> HeldThenReleased => new()
    {
        { "kinematic", rb => rb.IsKinematic = true, rb => rb.IsKinematic = false },
        { "frozen", rb => rb.Constraints = RigidbodyConstraints.FreezeAll, rb => rb.Constraints = RigidbodyConstraints.None },
        { "weightless", rb => rb.UseGravity = false, rb => rb.UseGravity = true },
    };

    [Theory]
    [MemberData(nameof(HeldThenReleased))]
    public void A_prop_held_in_the_air_falls_once_released(string how, Action<Rigidbody> hold, Action<Rigidbody> release)
    {
        PhysicsScene.Ground();
        var prop = PhysicsScene.Body<BoxCollider>("Crate " + how, new Vector3(0, 3, 0), hold);

        // The prop hangs still for a second before its release, so the changed property alone has
        // to set it falling.
        host.RunFor(1f);
        Assert.Equal(3f, prop.Transform.Position.Y, 0.0001f);

        release(prop);
        host.RunFor(2f);
        Assert.InRange(prop.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Colliders_on_child_objects_move_with_their_body()
    {
        PhysicsScene.Ground();
        var cart = new SceneObject("Cart");
        cart.Transform.Position = new Vector3(0, 4, 0);
        var wheels = new List<BoxCollider>();
        foreach (float x in new[] { -1f, 1f })
        {
            var wheel = new SceneObject("Wheel");
            wheel.Transform.SetParent(cart.Transform, worldPositionStays: false);
            wheel.Transform.LocalPosition = new Vector3(x, -1, 0);
            wheels.Add(wheel.AddComponent<BoxCollider>());
        }
        // The body is added after the wheels' colliders, so it must gather colliders that already
        // exist on its children.
        var body = cart.AddComponent<Rigidbody>();

        host.RunFor(3f);

        Assert.All(wheels, wheel => Assert.Same(body, wheel.AttachedRigidbody));
        Assert.All(wheels, wheel => Assert.InRange(wheel.Transform.Position.Y, 0.45f, 0.52f));
        // The wheels sit 1 below the cart and rest at 0.5, which leaves the cart, with no collider
        // of its own, at 1.5.
        Assert.InRange(cart.Transform.Position.Y, 1.45f, 1.52f);
    }

    [Fact]
    public void Moving_the_transform_of_a_resting_body_moves_the_body()
    {
        PhysicsScene.Ground();
        var box = PhysicsScene.Body<BoxCollider>("Box", new Vector3(0, 0.5f, 0));
        host.RunFor(1f);

        box.Transform.Position = new Vector3(5, 0.5f, 5);
        host.RunFor(0.5f);

        Assert.Equal(5f, box.Position.X, 0.01f);
        Assert.Equal(5f, box.Position.Z, 0.01f);
        // The line cast checks that queries also see the box at its new place, not just that the
        // body reports it.
        Assert.True(Physics.Linecast(new Vector3(5, 3, 5), new Vector3(5, -1, 5), out var hit));
        Assert.Same(box.SceneObject, hit.SceneObject);
    }

    [Fact]
    public void The_same_scene_plays_out_bit_for_bit_alike_in_two_fresh_hosts()
    {
        // PhysicsScene is given no host, so each pile is built and played to its end before the
        // next host is made.
        var first = PlayPile(new GameHost());
        var second = PlayPile(new GameHost());

        Assert.Equal(first, second);
    }

    /// <summary>Boxes dropped in a tilted pile and balls thrown into it; returns every pose after 3 s.</summary>
    private static List<(Vector3, Quaternion)> PlayPile(GameHost game)
    {
        PhysicsScene.Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // Boxes rise by 1.1, a little more than their side, in three columns and two rows: box
            // 4 starts at (0.7, 5, 0).
            var box = PhysicsScene.Body<BoxCollider>("Box " + i, new Vector3(i % 3 * 0.7f, 0.6f + i * 1.1f, i % 2 * 0.4f));
            // The tilt grows with the index, so the boxes land unevenly and make many contacts,
            // where a difference in the order of solving would show.
            box.Transform.EulerAngles = new Vector3(i * 7, i * 13, i * 5);
            bodies.Add(box);
        }
        for (int i = 0; i < 4; i++)
            bodies.Add(PhysicsScene.Body<SphereCollider>("Ball " + i, new Vector3(-6 + i, 1, 6), rb => rb.Velocity = new Vector3(4, 2, -4)));

        game.RunFor(3f);
        var poses = new List<(Vector3, Quaternion)>();
        // Poses keep the order of creation, boxes before balls, so comparing the two lists
        // compares each body with its counterpart.
        foreach (var body in bodies) poses.Add((body.Transform.Position, body.Transform.Rotation));
        return poses;
    }
}
