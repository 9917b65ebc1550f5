/*
 * Drives bodies into walls, along them and onto the ground, and checks the collision events both
 * sides receive. Logs are attached before the host runs, then the recorded enter, stay and exit
 * events are compared with the speeds and contacts set up. Reported speeds must be those from
 * before the impact, because the solver has already changed the velocities once bodies touch.
 * Throttle keeps a box pushing against a wall, so that a contact which flickers would show up as a
 * second enter.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.PhysicsTests;

public class CollisionTests
{
    /// <summary>
    /// Hits at exactly this speed count as damaging, so the tests try 6.0 and, just below it, 5.9.
    /// </summary>
    private const float DamageSpeed = 6f;

    private readonly GameHost host = new();

    [Theory]
    [InlineData(5.9f, false)]
    [InlineData(6.0f, false)]
    [InlineData(5.9f, true)]
    [InlineData(6.0f, true)]
    public void A_collision_reports_the_closing_speed_from_before_the_impact(float speed, bool wallMovesToo)
    {
        // A ball flies along +X at a wall; the wall stands still or both close in at half the speed each.
        var ball = PhysicsScene.Body<SphereCollider>("Ball", new Vector3(-2, 0, 0), rb => rb.UseGravity = false);
        var ballLog = ball.Log();
        Collider wall;
        if (wallMovesToo)
        {
            ball.Velocity = new Vector3(speed / 2, 0, 0);
            var body = PhysicsScene.Body<BoxCollider>("Wall", new Vector3(2, 0, 0), rb => { rb.UseGravity = false; rb.Velocity = new Vector3(-speed / 2, 0, 0); });
            wall = body.SceneObject.GetComponent<BoxCollider>()!;
        }
        else
        {
            ball.Velocity = new Vector3(speed, 0, 0);
            wall = PhysicsScene.Static<BoxCollider>("Wall", new Vector3(2, 0, 0), box => box.Size = new Vector3(1, 4, 4));
        }
        var wallLog = wall.Log();

        host.RunFor(1f);

        var hit = Assert.Single(ballLog.Entered);
        Assert.Equal(speed, hit.RelativeVelocity.Length(), 0.001f);
        // Stricter than the tolerance above: a hit at 6.0 reported as 5.9995 would pass there but
        // miss the threshold here.
        Assert.Equal(speed >= DamageSpeed, hit.RelativeVelocity.Length() >= DamageSpeed);
        // The normal points from the other collider towards the one being told, so the ball gets
        // -X and the wall, below, +X.
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
        Assert.InRange(hit.ContactPoint.X, ball.Position.X + 0.4f, ball.Position.X + 0.55f);
        Assert.Same(wall, hit.Collider);

        var felt = Assert.Single(wallLog.Entered);
        Assert.Same(ball.SceneObject, felt.SceneObject);
        Assert.Equal(-hit.RelativeVelocity, felt.RelativeVelocity);
        Assert.Equal(1f, felt.Normal.X, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(35f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(90f, 0.3f)]
    public void A_box_driven_into_a_wall_enters_once_at_its_approach_speed_and_one_driven_past_it_never(float heading, float gap)
    {
        // The wall's face is at x = 2.5; the box, square to it, heads away from +X by the given angle and slides
        // along the face after the hit. Running alongside the face (90°), it keeps the given gap all the way.
        const float speed = 5f;
        var wallLog = PhysicsScene.Static<BoxCollider>("Wall", new Vector3(3, 0, 0), box => box.Size = new Vector3(1, 4, 60)).Log();
        float radians = heading * MathF.PI / 180f;
        var way = new Vector3(MathF.Cos(radians), 0, MathF.Sin(radians));
        // For a gap of 0.3 the box, half a unit deep, starts at x = 1.7. In 1.5 s it travels 7.5
        // from z = -30 and is still beside the wall, which reaches to z = 30.
        var start = gap > 0f ? new Vector3(2.5f - 0.5f - gap, 0, -30) : Vector3.Zero;
        var box = PhysicsScene.Body<BoxCollider>("Box", start, rb => { rb.UseGravity = false; rb.Velocity = way * speed; });
        box.SceneObject.AddComponent<Throttle>(throttle => { throttle.Way = way; throttle.Speed = speed; });
        var boxLog = box.Log();

        host.RunFor(1.5f);

        int expectedEnters = gap > 0f ? 0 : 1;
        Assert.Equal(expectedEnters, boxLog.Entered.Count);
        Assert.Equal(expectedEnters, wallLog.Entered.Count);
        if (gap > 0f)
        {
            Assert.Empty(boxLog.Events);
            Assert.Equal(start.X, box.Position.X, 0.001f);
        }
        else
        {
            // The full speed of 5 is expected at any heading, not the part directed into the wall,
            // which at 60° would be 2.5.
            Assert.Equal(speed, boxLog.Entered[0].RelativeVelocity.Length(), speed * 0.05f);
            Assert.True(box.Position.X < 2.5f, $"the box went into the wall, to {box.Position}");
        }
    }

    [Fact]
    public void A_resting_box_stays_in_contact_every_step_and_exits_when_lifted_away()
    {
        var groundLog = PhysicsScene.Ground().Log();
        var box = PhysicsScene.Body<BoxCollider>("Box", new Vector3(0, 0.6f, 0));
        var boxLog = box.Log();
        // One frame now runs one physics step, so events can be counted by frames: at most one for
        // each of the 50, plus the exit, makes 51.
        host.FixedFrameTime = GameTime.FixedDeltaTime;

        host.StepFrames(50);
        // Without gravity or leftover speed the box stays where it is lifted to, so the exit
        // remains the last event.
        box.UseGravity = false;
        box.Velocity = Vector3.Zero;
        box.Transform.Position = new Vector3(0, 5, 0);
        host.StepFrames(5);

        Assert.Equal("collision enter Ground", boxLog.Events[0]);
        Assert.Equal("collision exit Ground", boxLog.Events[^1]);
        Assert.All(boxLog.Events.Skip(1).SkipLast(1), e => Assert.Equal("collision stay Ground", e));
        // It lands within a few steps of the 50 and then touches on every one.
        Assert.InRange(boxLog.Events.Count, 40, 51);
        // The ground must be told the same events in the same order, with the box named as the
        // other side.
        Assert.Equal(boxLog.Events.Select(e => e.Replace("Ground", "Box")), groundLog.Events);
    }

    /// <summary>
    /// At 300 per second the missile crosses the wall's thickness of 0.1 in about 0.0003 s, so
    /// positions checked just at the ends of steps could lie on either side of it. Unhindered it
    /// would reach x = 150.
    /// </summary>
    [Fact]
    public void A_fast_body_with_continuous_collision_does_not_tunnel_through_a_thin_wall()
    {
        PhysicsScene.Static<BoxCollider>("Wall", new Vector3(10, 0, 0), box => box.Size = new Vector3(0.1f, 4, 4));
        var missile = PhysicsScene.Body<SphereCollider>("Missile", Vector3.Zero, rb =>
        {
            rb.UseGravity = false;
            rb.ContinuousCollision = true;
            rb.Velocity = new Vector3(300, 0, 0);
        });

        host.RunFor(0.5f);

        Assert.True(missile.Position.X < 10f, $"the missile went through, to {missile.Position}");
    }

    /// <summary>Holds its body at <see cref="Speed"/> along <see cref="Way"/> with a force each physics step, as far as its pull allows.</summary>
    private sealed class Throttle : Behaviour
    {
        private const float MaxAcceleration = 20f;

        public Vector3 Way;
        public float Speed;

        /// <summary>
        /// Asks for the acceleration that would make up the missing speed in one step, limited to
        /// 20. With 5 missing and a step of 0.02 s that is 250, cut to 20. The lower limit of 0
        /// means it never brakes, and multiplying by the mass makes heavy and light bodies respond
        /// alike. Way must have length 1 and the object must carry a Rigidbody.
        /// </summary>
        protected override void OnPhysicsStep()
        {
            var body = SceneObject.GetComponent<Rigidbody>()!;
            float shortfall = Speed - Vector3.Dot(body.Velocity, Way);
            float acceleration = Math.Clamp(shortfall / GameTime.FixedDeltaTime, 0f, MaxAcceleration);
            body.AddForce(Way * (acceleration * body.Mass));
        }
    }
}
