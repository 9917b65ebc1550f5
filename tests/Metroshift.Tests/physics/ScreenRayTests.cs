/*
 * Checks the rays a camera casts through points on the screen. The constructor sets up one tilted
 * camera for each case, and the tests compare the ray with the camera's own axes, so no frame
 * needs to run.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.PhysicsTests;

public class ScreenRayTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private readonly Camera camera;

    public ScreenRayTests()
    {
        _ = new GameHost();
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(1, 2, 3);
        // Pitch and yaw are both set, so a ray left in camera space would not pass for one in
        // world space.
        o.Transform.EulerAngles = new Vector3(20, 90, 0);
        camera = o.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.NearClip = 0.5f; });
    }

    [Fact]
    public void The_screen_centre_looks_along_the_cameras_forward_from_the_near_plane()
    {
        var ray = camera.ScreenPointToRay(Screen / 2, Screen);

        Assert.Equal(camera.Transform.Forward, ray.Direction, new Vector3Comparer(1e-5f));
        Assert.Equal(camera.Transform.Position + camera.Transform.Forward * 0.5f, ray.Origin, new Vector3Comparer(1e-5f));
    }

    [Theory]
    [InlineData(640, 0, 0, 30)]        // top edge: half the vertical field of view up
    [InlineData(640, 720, 0, -30)]     // bottom edge
    [InlineData(1280, 360, 45.7f, 0)]  // right edge: atan(tan 30° × 16/9)
    [InlineData(0, 360, -45.7f, 0)]
    public void Screen_edges_lie_half_the_field_of_view_off_the_forward_axis(float x, float y, float right, float up)
    {
        var ray = camera.ScreenPointToRay(new Vector2(x, y), Screen);

        // Back in camera space the angles no longer depend on the camera's pose. Screen y grows
        // downward, so y = 0 gives +30° and y = 720 gives −30°.
        var local = camera.Transform.InverseTransformDirection(ray.Direction);
        Assert.Equal(right, MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg, 0.1f);
        Assert.Equal(up, MathF.Atan2(local.Y, local.Z) * MathX.Rad2Deg, 0.1f);
    }
}
