/*
 * Checks the pixels that PicturePainter produces and how Picture stores them. Tests chain paint
 * calls on a new painter, turn the result into a Picture and read colours back with GetPixel. The
 * Shapes table holds one paint call for each named shape, so the coverage and smoothing tests can
 * pick shapes by name. Colours that have been through blending or partial cover are compared after
 * Rounded, since stored values are not exact.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Ui;

public class PicturePainterTests
{
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// The coordinates are meant for a 32 by 32 picture. Each entry takes the painter as an
    /// argument, so every test case can paint on a fresh one. The keys must match the names in the
    /// inline data.
    /// </summary>
    private static readonly Dictionary<string, Func<PicturePainter, PicturePainter>> Shapes = new()
    {
        ["disc"] = p => p.Disc(new Vector2(16, 16), 10, Red),
        ["ring"] = p => p.Ring(new Vector2(16, 16), 12, 4, Red),
        ["rounded rect"] = p => p.RoundedRect(new Rect(4, 4, 24, 16), 6, Red),
        ["line"] = p => p.Line(new Vector2(4, 16), new Vector2(28, 16), 4, Red),
        ["triangle"] = p => p.Triangle(new Vector2(4, 28), new Vector2(28, 28), new Vector2(16, 4), Red),
        ["triangle the other way round"] = p => p.Triangle(new Vector2(16, 4), new Vector2(28, 28), new Vector2(4, 28), Red),
        // An L: the notch at the top right is outside.
        ["polygon"] = p => p.Polygon([new(4, 4), new(12, 4), new(12, 20), new(28, 20), new(28, 28), new(4, 28)], Red),
    };

    [Theory]
    [InlineData("disc", 16, 16, 1f)]
    [InlineData("disc", 16, 30, 0f)]
    [InlineData("ring", 16, 16, 0f)]        // the hole
    [InlineData("ring", 16, 5, 1f)]         // on the band
    [InlineData("rounded rect", 16, 12, 1f)]
    [InlineData("rounded rect", 4, 4, 0f)]  // the corner is cut off
    [InlineData("rounded rect", 4, 12, 1f)] // the straight edge is not
    [InlineData("line", 16, 16, 1f)]
    [InlineData("line", 16, 20, 0f)]
    [InlineData("line", 28, 16, 1f)]        // the round end reaches past the end point
    [InlineData("triangle", 16, 20, 1f)]
    [InlineData("triangle", 4, 8, 0f)]
    [InlineData("triangle the other way round", 16, 20, 1f)]
    [InlineData("polygon", 8, 12, 1f)]
    [InlineData("polygon", 20, 12, 0f)]
    [InlineData("polygon", 20, 24, 1f)]
    public void Shapes_cover_the_pixels_inside_them(string shape, int x, int y, float alpha)
    {
        // Nothing is filled first, so an alpha of 0 outside the shape also relies on a new painter
        // starting out clear.
        var picture = Shapes[shape](new PicturePainter(32, 32)).ToPicture();
        Assert.Equal(alpha, picture.GetPixel(x, y).A, 0.01f);
    }

    [Theory]
    [InlineData("disc")]
    [InlineData("ring")]
    [InlineData("rounded rect")]
    [InlineData("triangle")]
    public void Edges_are_smoothed_with_partly_covered_pixels(string shape)
    {
        var picture = Shapes[shape](new PicturePainter(32, 32)).ToPicture();
        // The limits leave out pixels that are almost clear or almost solid. The polygon is not
        // listed because its edges all run along whole pixel coordinates.
        Assert.Contains(AllPixels(picture), c => c.A is > 0.1f and < 0.9f);
    }

    [Fact]
    public void A_see_through_colour_blends_over_what_is_painted_under_it()
    {
        // The disc's radius of 8 covers the whole 4 by 4 picture, so each pixel is half red over
        // solid blue, with no edge in play.
        var picture = new PicturePainter(4, 4).Fill(Color.Blue).Disc(new Vector2(2, 2), 8, Red.WithAlpha(0.5f)).ToPicture();
        Assert.Equal(new Color(0.5f, 0f, 0.5f), Rounded(picture.GetPixel(1, 1)));
    }

    [Fact]
    public void A_shape_over_clear_pixels_keeps_its_colour_where_it_is_partly_covered()
    {
        var picture = new PicturePainter(32, 32).Disc(new Vector2(16, 16), 10, Red).ToPicture();
        var edge = AllPixels(picture).First(c => c.A is > 0.1f and < 0.9f);
        // Setting alpha to 1 leaves only the colour to compare. A half covered pixel must still
        // hold (1, 0, 0), not a red darkened by its alpha.
        Assert.Equal(Red, Rounded(edge.WithAlpha(1f)));
    }

    [Fact]
    public void Clear_pixels_beside_a_shape_take_its_colour_so_smooth_scaling_does_not_darken_the_edge()
    {
        var picture = new PicturePainter(32, 32).Fill(Color.Clear).Disc(new Vector2(16, 16), 4, Color.White).ToPicture();
        // The disc ends at y = 20, so this pixel is clear but close to the edge. It must hold
        // white with zero alpha, while the far corner stays Color.Clear.
        var beside = picture.GetPixel(16, 21);
        Assert.Equal(Color.White with { A = 0f }, Rounded(beside));
        Assert.Equal(Color.Clear, picture.GetPixel(0, 0));
    }

    [Fact]
    public void A_picture_keeps_a_copy_of_the_pixels_it_was_made_from()
    {
        byte[] pixels = [255, 0, 0, 255];
        var picture = new Picture(1, 1, pixels);
        // The caller's array changes after the picture is made; the pixel must still read as red.
        pixels[0] = 0;
        Assert.Equal(Red, picture.GetPixel(0, 0));
    }

    /// <summary>
    /// Two by two pixels need 16 bytes, so 15 is one short.
    /// </summary>
    [Fact]
    public void A_picture_needs_four_bytes_a_pixel() =>
        Assert.Throws<ArgumentException>(() => new Picture(2, 2, new byte[15]));

    private static IEnumerable<Color> AllPixels(Picture picture) =>
        from y in Enumerable.Range(0, picture.Height) from x in Enumerable.Range(0, picture.Width) select picture.GetPixel(x, y);

    /// <summary>
    /// One decimal hides the error of storing a channel in a byte: 0.5 kept as 128 of 255 reads
    /// back as about 0.502.
    /// </summary>
    private static Color Rounded(Color c) => new(MathF.Round(c.R, 1), MathF.Round(c.G, 1), MathF.Round(c.B, 1), MathF.Round(c.A, 1));
}
