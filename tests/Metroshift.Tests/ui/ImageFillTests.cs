/*
 * Checks the geometry of partly filled images: a linear fill gives a smaller rect, a radial fill a
 * fan of points. The radial tests hand ImageFill.Radial a buffer of MostRadialPoints and read only
 * as many points as it returns, with the centre first and the outline after it. Most shapes are
 * judged by area through FanArea, so those tests do not depend on how many outline points are
 * used.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Ui;

public class ImageFillTests
{
    /// <summary>
    /// The offset origin and unequal sides make a swapped axis or a lost offset show up. A vertical
    /// quarter is 40 * 0.25 = 10 high and starts at 20 + 30 = 50.
    /// </summary>
    private static readonly Rect Bar = new(10, 20, 200, 40);

    /// <summary>
    /// Amounts are limited to 0 to 1: 1.5 gives the full bar, and -1 gives zero height at the
    /// bottom edge, y = 60.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 10f, 20f, 50f, 40f)]
    [InlineData(FillMethod.Vertical, 0.25f, 10f, 50f, 200f, 10f)]
    [InlineData(FillMethod.Vertical, 1f, 10f, 20f, 200f, 40f)]
    [InlineData(FillMethod.Horizontal, 1.5f, 10f, 20f, 200f, 40f)]
    [InlineData(FillMethod.Vertical, -1f, 10f, 60f, 200f, 0f)]
    public void Linear_fills_grow_from_the_left_or_from_the_bottom(FillMethod method, float amount, float x, float y, float width, float height) =>
        Assert.Equal(new Rect(x, y, width, height), ImageFill.Linear(Bar, method, amount));

    [Theory]
    [InlineData(100f, 100f, 0.125f, 0.125f)]
    [InlineData(100f, 100f, 0.25f, 0.25f)]
    [InlineData(100f, 100f, 0.3f, 0.290615f)]   // the edge is crossed between corners, 18 degrees below the right middle
    [InlineData(100f, 100f, 0.75f, 0.75f)]
    [InlineData(100f, 100f, 1f, 1f)]
    [InlineData(200f, 100f, 0.25f, 0.25f)]      // a wide rect: a quarter turn still reaches its right middle past the corner
    [InlineData(200f, 100f, 0.5f, 0.5f)]
    public void A_square_cornered_radial_fill_covers_the_share_of_the_rect_the_angle_sweeps(float width, float height, float amount, float share)
    {
        var rect = new Rect(0, 0, width, height);
        // For 0.3 on the square, the first quarter gives 2500 and the 18 degrees beyond it add 50
        // * 50 * tan(18) / 2, about 406, which makes 0.2906 of 10000.
        Assert.Equal(share * width * height, FanArea(rect, 0f, amount), 0.5f);
    }

    [Fact]
    public void A_round_radial_fill_covers_a_slice_of_the_circle()
    {
        var rect = new Rect(0, 0, 100, 100);
        float halfCircle = MathF.PI * 50f * 50f / 2f;
        // A radius of half the side makes the rect a circle. Straight edges between points on a
        // circle cut inside it, so the area may fall a little short but not exceed the half
        // circle.
        Assert.InRange(FanArea(rect, 50f, 0.5f), halfCircle * 0.98f, halfCircle);
    }

    [Theory]
    [InlineData(0.25f, 1f, -1f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.75f, -1f, 1f)]
    public void A_radial_fill_runs_clockwise_on_screen_from_the_top(float amount, float lastQuarterX, float lastQuarterY)
    {
        var rect = new Rect(0, 0, 100, 100);
        var points = new Vector2[ImageFill.MostRadialPoints];
        int count = ImageFill.Radial(rect, 0f, amount, points);
        Assert.Equal(new Vector2(50, 50), points[0]);
        Assert.Equal(new Vector2(50, 0), points[1]);
        // The point just before the end lies in the quarter the sweep reached last (Y down).
        Vector2 offset = points[count - 2] - points[0];
        // The end point is no use for this check because it lies on an axis: a quarter turn ends
        // at offset (50, 0), where the sign of Y is 0.
        Assert.Equal(lastQuarterX, MathF.Sign(offset.X));
        Assert.Equal(lastQuarterY, MathF.Sign(offset.Y));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void An_empty_radial_fill_has_no_points(float amount) =>
        Assert.Equal(0, ImageFill.Radial(new Rect(0, 0, 100, 100), 10f, amount, new Vector2[ImageFill.MostRadialPoints]));

    /// <summary>The area of the fan that a radial fill makes, by its triangles round the centre.</summary>
    private static float FanArea(Rect rect, float cornerRadius, float amount)
    {
        var points = new Vector2[ImageFill.MostRadialPoints];
        int count = ImageFill.Radial(rect, cornerRadius, amount, points);
        float area = 0f;
        for (int i = 1; i < count - 1; i++)
        {
            Vector2 a = points[i] - points[0], b = points[i + 1] - points[0];
            // With Y down, a clockwise step counts as positive: (0, -50) to (50, -50) gives 2500 /
            // 2 = 1250. A step the wrong way would be subtracted.
            area += (a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }
}
