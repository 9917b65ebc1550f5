/*
 * Checks the rotation, parenting and space conversion of Transform against positions worked out by
 * hand. The cases fix the conventions in use: forward is +Z and up is +Y, angles are in degrees, a
 * positive yaw turns toward +X and a positive pitch points down. Results are compared through
 * AssertClose, since rotated floats seldom come out exact.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Core;

public class TransformTests
{
    private readonly GameHost host = new();

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right turns forward to +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]   // pitch up by a negative X angle
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_expected_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertClose(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(80, 200, 300)]
    [InlineData(0, 0, 0)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var t = new SceneObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        // Angles must come back in the written form, 350 as 350 and not as -10. The tolerance is
        // 0.01 degrees, wider than the default, because the angles are recovered from a rotation.
        AssertClose(new Vector3(x, y, z), t.EulerAngles, 0.01f);
    }

    [Fact]
    public void Euler_angles_at_a_straight_up_pitch_give_back_the_same_rotation()
    {
        var t = new SceneObject("T").Transform;
        t.EulerAngles = new Vector3(90, 30, 20);
        // At a pitch of 90 yaw and roll turn about the same axis, so many angle triples describe
        // one rotation and 90, 30, 20 need not come back. The test rebuilds the rotation from
        // whatever is returned and compares its forward and up directions, which together
        // determine it.
        var back = MathX.Euler(t.EulerAngles);
        AssertClose(t.Forward, Vector3.Transform(MathX.Forward, back));
        AssertClose(t.Up, Vector3.Transform(MathX.Up, back));
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_pose_when_reparented()
    {
        var parent = new SceneObject("Parent").Transform;
        var child = new SceneObject("Child").Transform;
        child.Position = new Vector3(0, 0, 2);
        // The parent is still at the origin, unturned and unscaled, so the child's local position
        // stays (0, 0, 2).
        child.SetParent(parent);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // Scale doubles the local offset to (0, 0, 4), the yaw turns it to (4, 0, 0), and the
        // parent's position adds 10 to give 14.
        AssertClose(new Vector3(14, 0, 0), child.Position);
        AssertClose(new Vector3(1, 0, 0), child.Forward);
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);

        // Detaching must leave the world pose alone, so the scale inherited from the parent moves
        // into the child's own LocalScale.
        child.SetParent(null);
        AssertClose(new Vector3(14, 0, 0), child.Position);
        AssertClose(new Vector3(2, 2, 2), child.LocalScale);
        AssertClose(new Vector3(1, 0, 0), child.Forward);
    }

    [Fact]
    public void Look_at_rotate_and_rotate_around()
    {
        var t = new SceneObject("T").Transform;
        t.LookAt(new Vector3(0, 0, -5));
        AssertClose(new Vector3(0, 0, -1), t.Forward);
        AssertClose(Vector3.UnitY, t.Up);

        // Clears the turn left by the step before, because Rotate adds to the present rotation.
        t.Rotation = Quaternion.Identity;
        t.Rotate(new Vector3(0, 90, 0));
        AssertClose(Vector3.UnitX, t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Position = new Vector3(5, 0, 0);
        // A quarter turn about Y takes +X to -Z, so the point (5, 0, 0) goes to (0, 0, -5). The
        // object's own facing turns with it, from +Z to +X.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        AssertClose(new Vector3(0, 0, -5), t.Position);
        AssertClose(new Vector3(1, 0, 0), t.Forward);
    }

    [Fact]
    public void Points_and_directions_convert_between_local_and_world()
    {
        var t = new SceneObject("T").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.EulerAngles = new Vector3(0, 90, 0);
        var world = t.TransformPoint(new Vector3(0, 0, 1));
        // The yaw turns (0, 0, 1) into (1, 0, 0), and adding the position (1, 2, 3) gives (2, 2,
        // 3).
        AssertClose(new Vector3(2, 2, 3), world);
        AssertClose(new Vector3(0, 0, 1), t.InverseTransformPoint(world));
        // A direction takes the rotation but not the position, unlike the point above.
        AssertClose(new Vector3(1, 0, 0), t.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.SetParent(a);
        // b already hangs under a, so accepting this would close a loop of parents with no root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
