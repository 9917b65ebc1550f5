using System.Numerics;
using Metroshift.Desktop;
using Metroshift.Engine;

namespace Metroshift.Tests.Desktop;

public class ViewVolumeTests
{
    // A camera at the origin looking along +Z: 90 degrees high on a 2:1 screen, clip 1 to 100, fog gone at 60.
    private static readonly ViewVolume Straight = new(Vector3.Zero, Quaternion.Identity, 90f, 2f, 1f, 100f, 60f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]         // behind
    [InlineData(0f, 0f, 0.7f, 0.5f, true)]          // reaches over the near clip
    [InlineData(0f, 0f, 0.4f, 0.5f, false)]         // wholly before it
    [InlineData(0f, 0f, 59f, 0.5f, true)]
    [InlineData(0f, 0f, 70f, 0.5f, false)]          // lost in the fog
    [InlineData(0f, 0f, 70f, 15f, true)]            // large enough to reach out of it
    [InlineData(0f, 9f, 10f, 0.5f, true)]           // inside the 45 degrees up
    [InlineData(0f, 12f, 10f, 0.5f, false)]         // above
    [InlineData(0f, 12f, 10f, 2f, true)]            // pokes in from above
    [InlineData(19f, 0f, 10f, 0.5f, true)]          // the wider screen sees further sideways
    [InlineData(-23f, 0f, 10f, 0.5f, false)]
    public void Sees_spheres_that_reach_into_the_view(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Straight.Sees(new Vector3(x, y, z), radius));

    [Fact]
    public void The_far_clip_cuts_off_before_the_fog_does()
    {
        var shortSighted = new ViewVolume(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.3f, 40f, 500f);
        Assert.True(shortSighted.Sees(new Vector3(0f, 0f, 39f), 0.5f));
        Assert.False(shortSighted.Sees(new Vector3(0f, 0f, 45f), 0.5f));
    }

    [Fact]
    public void Follows_the_camera_where_it_stands_and_turns()
    {
        // Standing at x = 100 and turned to look along -X, back towards the origin.
        var turned = new ViewVolume(new Vector3(100f, 0f, 0f), MathX.Euler(0f, -90f, 0f), 60f, 1f, 0.3f, 500f, 500f);
        Assert.True(turned.Sees(Vector3.Zero, 1f));
        Assert.False(turned.Sees(new Vector3(200f, 0f, 0f), 1f));
    }
}
