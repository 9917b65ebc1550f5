using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Paints a <see cref="Picture"/> at start-up from simple shapes, each blended over what is
/// already there with smooth edges. Coordinates are in pixels from the top-left corner, Y down;
/// a pixel's centre is half a pixel in from its corner.
/// </summary>
public sealed class PicturePainter
{
    private readonly int width, height;
    private readonly Vector4[] pixels;

    public PicturePainter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        pixels = new Vector4[width * height];
    }

    /// <summary>Sets every pixel to this colour, whatever was there.</summary>
    public PicturePainter Fill(Color color)
    {
        Array.Fill(pixels, new Vector4(color.R, color.G, color.B, color.A));
        return this;
    }

    public PicturePainter Disc(Vector2 centre, float radius, Color color) =>
        Paint(centre - new Vector2(radius), centre + new Vector2(radius), color, p => Vector2.Distance(p, centre) - radius);

    /// <summary>A band <paramref name="thickness"/> wide inside the circle of <paramref name="outerRadius"/>.</summary>
    public PicturePainter Ring(Vector2 centre, float outerRadius, float thickness, Color color)
    {
        float middle = outerRadius - thickness / 2f;
        return Paint(centre - new Vector2(outerRadius), centre + new Vector2(outerRadius), color,
            p => MathF.Abs(Vector2.Distance(p, centre) - middle) - thickness / 2f);
    }

    public PicturePainter RoundedRect(Rect rect, float cornerRadius, Color color)
    {
        Vector2 centre = rect.Center;
        Vector2 half = new(rect.Width / 2f, rect.Height / 2f);
        float radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        Vector2 inner = half - new Vector2(radius);
        return Paint(new Vector2(rect.X, rect.Y), new Vector2(rect.Right, rect.Bottom), color, p =>
        {
            Vector2 outside = Vector2.Abs(p - centre) - inner;
            return Vector2.Max(outside, Vector2.Zero).Length() + MathF.Min(MathF.Max(outside.X, outside.Y), 0f) - radius;
        });
    }

    /// <summary>A stroke with round ends.</summary>
    public PicturePainter Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Vector2 reach = new(thickness / 2f);
        return Paint(Vector2.Min(from, to) - reach, Vector2.Max(from, to) + reach, color,
            p => DistanceToSegment(p, from, to) - thickness / 2f);
    }

    public PicturePainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Polygon([a, b, c], color);

    /// <summary>A filled polygon of any simple outline, its corners in order either way round.</summary>
    public PicturePainter Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        if (corners.Length < 3) return this;
        var outline = corners.ToArray();
        Vector2 min = outline[0], max = outline[0];
        foreach (var corner in outline)
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        return Paint(min, max, color, p => PolygonDistance(p, outline));
    }

    /// <summary>
    /// The painted picture. Fully clear pixels next to painted ones take their neighbours' colour,
    /// so that smooth scaling blends edges towards the shape's colour and not towards black.
    /// </summary>
    public Picture ToPicture()
    {
        var bytes = new byte[pixels.Length * 4];
        var spread = (Vector4[])pixels.Clone();
        SpreadColourIntoClearPixels(spread);
        for (int i = 0; i < spread.Length; i++)
        {
            var p = Vector4.Clamp(spread[i], Vector4.Zero, Vector4.One) * 255f;
            bytes[i * 4] = (byte)MathF.Round(p.X);
            bytes[i * 4 + 1] = (byte)MathF.Round(p.Y);
            bytes[i * 4 + 2] = (byte)MathF.Round(p.Z);
            bytes[i * 4 + 3] = (byte)MathF.Round(p.W);
        }
        return Picture.Adopt(width, height, bytes);
    }

    /// <summary>
    /// Blends the colour over the pixels between two corners, each by how much of it lies inside
    /// the shape: a signed distance (negative inside) of half a pixel either side of the edge
    /// shades from fully in to fully out.
    /// </summary>
    private PicturePainter Paint(Vector2 min, Vector2 max, Color color, Func<Vector2, float> signedDistance)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - 1f)), y0 = Math.Max(0, (int)MathF.Floor(min.Y - 1f));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X + 1f)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y + 1f));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float coverage = Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f) Blend(ref pixels[y * width + x], color, coverage);
            }
        return this;
    }

    /// <summary>The colour over the pixel, both with alpha not multiplied in.</summary>
    private static void Blend(ref Vector4 pixel, Color color, float coverage)
    {
        float alpha = color.A * coverage;
        float under = pixel.W * (1f - alpha);
        float total = alpha + under;
        if (total <= 0f) return;
        var rgb = (new Vector3(color.R, color.G, color.B) * alpha + new Vector3(pixel.X, pixel.Y, pixel.Z) * under) / total;
        pixel = new Vector4(rgb, total);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 along = b - a;
        float length = along.LengthSquared();
        float t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, along) / length, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + along * t);
    }

    /// <summary>The distance to the nearest edge, negative inside (by the even-odd rule).</summary>
    private static float PolygonDistance(Vector2 p, Vector2[] outline)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            Vector2 a = outline[j], b = outline[i];
            nearest = MathF.Min(nearest, DistanceToSegment(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside ? -nearest : nearest;
    }

    /// <summary>Two rings of clear pixels round the painted ones take the mean colour of their painted neighbours.</summary>
    private void SpreadColourIntoClearPixels(Vector4[] image)
    {
        var coloured = new bool[image.Length];
        for (int i = 0; i < image.Length; i++) coloured[i] = image[i].W > 0f;
        var reached = new List<int>();
        for (int ring = 0; ring < 2; ring++)
        {
            reached.Clear();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    if (coloured[y * width + x]) continue;
                    Vector3 sum = Vector3.Zero;
                    int found = 0;
                    for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                        for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                        {
                            if (!coloured[ny * width + nx]) continue;
                            var n = image[ny * width + nx];
                            sum += new Vector3(n.X, n.Y, n.Z);
                            found++;
                        }
                    if (found == 0) continue;
                    image[y * width + x] = new Vector4(sum / found, 0f);
                    reached.Add(y * width + x);
                }
            foreach (int i in reached) coloured[i] = true;
        }
    }
}
