/*
 * Checks what the static Physics queries report: line casts, rays, overlap tests and collider
 * bounds. The test runner builds the class anew for each case, so a case has its own GameHost
 * before it places colliders through PhysicsScene. Tests that move, scale or relayer a collider
 * after making it step the host before they query, so that the change has reached the simulation;
 * the others query at once. Expected distances rest on the default shapes: a box with sides of 1
 * and a ball of radius 0.5.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.PhysicsTests;

public class QueryTests
{
    private readonly GameHost host = new();
    private readonly List<Collider> found = new();

    /// <summary>
    /// Each row gives a label for the failure message, the mask, and whether the ground on layer 8
    /// should be hit. The last row inverts the ground's own mask, so only that layer is left out.
    /// </summary>
    public static TheoryData<string, int, bool> GroundMasks => new()
    {
        { "all layers", Physics.AllLayers, true },
        { "the ground's layer", Physics.LayerMaskOf(PhysicsScene.GroundLayer), true },
        { "the ground's and another", Physics.LayerMaskOf(3, PhysicsScene.GroundLayer), true },
        { "another layer", Physics.LayerMaskOf(3), false },
        { "all but the ground's", ~Physics.LayerMaskOf(PhysicsScene.GroundLayer), false },
    };

    [Theory]
    [MemberData(nameof(GroundMasks))]
    public void A_line_cast_down_finds_the_ground_only_through_a_mask_with_its_layer(string mask, int layerMask, bool expectHit)
    {
        var ground = PhysicsScene.Ground();

        bool hit = Physics.Linecast(new Vector3(1, 5, 2), new Vector3(1, -5, 2), out var found, layerMask);

        Assert.True(expectHit == hit, mask);
        // On a miss there is no hit to describe, so the checks below apply only to the rows that
        // expect one.
        if (!hit) return;
        Assert.Same(ground, found.Collider);
        Assert.Equal(new Vector3(1, 0, 2), found.Point, new Vector3Comparer(0.001f));
        Assert.Equal(Vector3.UnitY, found.Normal, new Vector3Comparer(0.001f));
        Assert.Equal(5f, found.Distance, 0.001f);
    }

    [Fact]
    public void A_line_cast_stops_short_of_what_lies_beyond_its_end()
    {
        PhysicsScene.Ground();
        // The segment ends at y = 0.5, half a unit above the slab's top face, so only a cast that
        // ran on past its end would hit.
        Assert.False(Physics.Linecast(new Vector3(0, 5, 0), new Vector3(0, 0.5f, 0), out _));
    }

    [Theory]
    [InlineData(false, "Near", 4.5f)]
    [InlineData(true, "Mist", 1.5f)]
    public void A_ray_reports_the_nearest_collider_it_meets(bool hitTriggers, string expected, float distance)
    {
        // Made far to near, so the tree's order is not the answer.
        PhysicsScene.Static<BoxCollider>("Far", new Vector3(0, 0, 15));
        PhysicsScene.Static<BoxCollider>("Middle", new Vector3(0, 0, 10));
        PhysicsScene.Static<BoxCollider>("Near", new Vector3(0, 0, 5));
        PhysicsScene.Static<BoxCollider>("Mist", new Vector3(0, 0, 2), box => box.IsTrigger = true);

        // The direction has length 2, yet the distance is expected in world units: the face of
        // "Near" is at 5 − 0.5 = 4.5, that of "Mist" at 2 − 0.5 = 1.5.
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, new Vector3(0, 0, 2)), out var hit, hitTriggers: hitTriggers));

        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 0.001f);
        // The same ray cut 0.1 short of the face has to miss, which ties maxDistance to the same
        // units as the reported distance.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: distance - 0.1f, hitTriggers: hitTriggers));
    }

    [Fact]
    public void A_ray_ignores_the_collider_it_starts_inside()
    {
        PhysicsScene.Ground();
        var body = PhysicsScene.Body<CapsuleCollider>("Robot", new Vector3(0, 1, 0), rb => rb.IsKinematic = true);

        // The ray starts at the capsule's centre, 1 above the ground, so the first surface on its
        // way that belongs to another collider is the slab at distance 1.
        Assert.True(Physics.Raycast(body.Transform.Position, -Vector3.UnitY, out var hit));

        Assert.Equal("Ground", hit.SceneObject.Name);
        Assert.Equal(1f, hit.Distance, 0.001f);
    }

    [Fact]
    public void A_hit_on_a_child_collider_names_its_object_and_its_bodys_transform()
    {
        var car = new SceneObject("Car");
        car.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
        var door = new SceneObject("Door");
        // With worldPositionStays off, the door takes its place from its local values; its centre
        // ends at x = 1 and its near face at 1.5, hence 5 − 1.5 = 3.5 below.
        door.Transform.SetParent(car.Transform, worldPositionStays: false);
        door.Transform.LocalPosition = new Vector3(1, 0, 0);
        door.AddComponent<BoxCollider>();

        Assert.True(Physics.Raycast(new Vector3(5, 0, 0), -Vector3.UnitX, out var hit));

        // The two properties differ for a compound body: SceneObject is the object that holds the
        // collider, Transform that of the rigid body above it.
        Assert.Same(door, hit.SceneObject);
        Assert.Same(car.Transform, hit.Transform);
        Assert.Equal(3.5f, hit.Distance, 0.001f);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_found_where_it_stands_after_the_next_physics_step()
    {
        var door = PhysicsScene.Static<BoxCollider>("Door", new Vector3(0, 1, 5), box => box.Size = new Vector3(2, 2, 0.2f));

        door.Transform.Position = new Vector3(3, 1, 5);
        host.StepFrames(2);

        // The door now spans x = 2 to 4, so a ray along x = 0 hits only if the simulation still
        // holds the old place.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(3, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(4.9f, hit.Distance, 0.001f);
    }

    [Fact]
    public void A_static_collider_follows_each_move_of_its_parent_after_standing_still()
    {
        var gate = new SceneObject("Gate");
        var door = PhysicsScene.Static<BoxCollider>("Door", new Vector3(0, 1, 5), box => box.Size = new Vector3(2, 2, 0.2f));
        door.Transform.SetParent(gate.Transform);
        // Lets the door stand still for a while first, so the moves below must be noticed on a
        // collider that has been idle.
        host.StepFrames(10);

        gate.Transform.Position = new Vector3(3, 0, 0);
        host.StepFrames(10);
        Assert.True(Physics.Raycast(new Vector3(3, 1, 0), Vector3.UnitZ, out _));

        // A second move after another idle stretch shows that following the parent does not end
        // with the first one. The door goes from x = 3 to x = −3, and both places are probed.
        gate.Transform.Position = new Vector3(-3, 0, 0);
        host.StepFrames(2);
        Assert.False(Physics.Raycast(new Vector3(3, 1, 0), Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(-3, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(4.9f, hit.Distance, 0.001f);
    }

    [Fact]
    public void Colliders_near_a_box_are_those_whose_bounds_meet_it_in_the_asked_layers()
    {
        // Its bounds reach into the box though the ball itself stays outside.
        PhysicsScene.Static<SphereCollider>("Ball", new Vector3(1.4f, 1.4f, 0));
        PhysicsScene.Static<BoxCollider>("Zone", Vector3.Zero, box => box.IsTrigger = true);
        PhysicsScene.Static<BoxCollider>("Hidden", Vector3.Zero).SceneObject.Layer = 3;
        PhysicsScene.Static<BoxCollider>("Away", new Vector3(6, 0, 0));
        // The layer of "Hidden" is set after its collider was made, so a frame runs before the
        // query filters by layer.
        host.StepFrames(1);

        // Vector3.One is a half extent, so the box spans −1 to 1. The ball's bounds start at 0.9
        // and reach in; "Zone" drops out as a trigger, "Hidden" by its layer and "Away" by its
        // distance.
        int count = Physics.CollidersNear(Vector3.Zero, Vector3.One, found, ~Physics.LayerMaskOf(3), hitTriggers: false);

        Assert.Equal(1, count);
        Assert.Equal("Ball", found[0].SceneObject.Name);
        // The exact test finds nothing: the ball's centre is 0.4 from the box's edge on two axes,
        // about 0.57 in all, more than its radius of 0.5.
        Assert.Equal(0, Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, found, ~Physics.LayerMaskOf(3), hitTriggers: false));
    }

    [Fact]
    public void An_overlap_sphere_finds_the_shapes_it_touches_not_just_their_boxes()
    {
        PhysicsScene.Static<SphereCollider>("Inside", new Vector3(1, 0, 0));
        // The near face is at 2.4 − 0.5 = 1.9, just inside the sphere's radius of 2, although the
        // centre lies outside.
        PhysicsScene.Static<BoxCollider>("Edge", new Vector3(0, 0, 2.4f));
        PhysicsScene.Static<BoxCollider>("Zone", new Vector3(0, -1, 0), box => box.IsTrigger = true);
        // Its box meets the sphere's box, but the corner stays outside the sphere.
        PhysicsScene.Static<BoxCollider>("Corner", new Vector3(2f, 2f, 0));
        PhysicsScene.Static<BoxCollider>("Away", new Vector3(6, 0, 0));

        int count = Physics.OverlapSphere(Vector3.Zero, 2f, found);

        Assert.Equal(3, count);
        // Names are sorted before comparing, so the test does not depend on the order in which the
        // query lists its results.
        Assert.Equal(new[] { "Edge", "Inside", "Zone" }, found.Select(c => c.Name).Order());
        Physics.OverlapSphere(Vector3.Zero, 2f, found, hitTriggers: false);
        Assert.Equal(new[] { "Edge", "Inside" }, found.Select(c => c.Name).Order());
        Physics.OverlapSphere(Vector3.Zero, 2f, found, layerMask: Physics.LayerMaskOf(3));
        // The list still held two colliders from the call before, so an empty list also shows that
        // a query drops old results.
        Assert.Empty(found);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(45f, 1)]
    public void An_overlap_box_turns_with_its_rotation(float yaw, int expected)
    {
        // The post stands √(3² + 3²) ≈ 4.24 from the origin, within the box's half length of 4.5
        // once turned; unturned, the box reaches only 0.2 along X.
        PhysicsScene.Static<SphereCollider>("Post", new Vector3(3, 0, 3), ball => ball.Radius = 0.3f);

        // A long thin box along Z; turned 45° about Y its end reaches the post.
        int count = Physics.OverlapBox(Vector3.Zero, new Vector3(0.2f, 1, 4.5f), MathX.Euler(0, yaw, 0), found);

        Assert.Equal(expected, count);
    }

    [Fact]
    public void Bounds_cover_the_scaled_shape_around_its_offset_centre()
    {
        var crate = PhysicsScene.Static<BoxCollider>("Crate", new Vector3(10, 0, 0), box =>
        {
            box.Size = new Vector3(1, 2, 3);
            box.Center = new Vector3(0, 1, 0);
        });
        // Scale applies to both size and offset: (1, 2, 3) becomes (2, 4, 6), and the centre's
        // offset of 1 becomes 2.
        crate.Transform.LocalScale = new Vector3(2, 2, 2);
        host.StepFrames(2);

        var bounds = crate.Bounds;

        Assert.Equal(new Vector3(10, 2, 0), bounds.Center, new Vector3Comparer(0.001f));
        Assert.Equal(new Vector3(2, 4, 6), bounds.Size, new Vector3Comparer(0.001f));
        Assert.True(bounds.Contains(new Vector3(10.9f, 3.9f, 2.9f)));
        // At z = 2.9 the ray meets only the scaled box, whose half depth is 3 and not 1.5. Its top
        // is at y = 4, so the distance is 10 − 4 = 6.
        Assert.True(Physics.Raycast(new Vector3(10, 10, 2.9f), -Vector3.UnitY, out var top));
        Assert.Equal(6f, top.Distance, 0.001f);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The tolerance bounds the straight-line distance, not each axis: at 0.001, an error of 0.0008
    /// on two axes gives about 0.0011 and fails.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearby ones can differ in any digit,
    /// so all get the same value.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
