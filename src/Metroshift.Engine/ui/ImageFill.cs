using System.Numerics;

namespace Metroshift.Engine;

/// <summary>What of an image's rectangle its fill amount shows, worked out for any drawing backend.</summary>
public static class ImageFill
{
    /// <summary>Straight segments of each rounded corner of a radial fill's outline.</summary>
    private const int CornerSegments = 6;

    /// <summary>Room enough for any radial fill outline: the centre, the top middle, every corner point, the end point and the closing point.</summary>
    public const int MostRadialPoints = 4 + 4 * (CornerSegments + 1);

    /// <summary>What a horizontal (from the left) or vertical (from the bottom) fill shows.</summary>
    public static Rect Linear(Rect rect, FillMethod method, float amount)
    {
        amount = MathX.Clamp01(amount);
        return method == FillMethod.Vertical
            ? new Rect(rect.X, rect.Y + rect.Height * (1f - amount), rect.Width, rect.Height * amount)
            : new Rect(rect.X, rect.Y, rect.Width * amount, rect.Height);
    }

    /// <summary>
    /// What a radial fill shows, as a fan: the centre first, then points on the outline of the
    /// rectangle (its corners rounded by <paramref name="cornerRadius"/>) clockwise on screen from
    /// the top middle, as far round as <paramref name="amount"/> of a turn. Returns how many points
    /// it wrote (0 when nothing shows); <paramref name="points"/> needs <see cref="MostRadialPoints"/>.
    /// </summary>
    public static int Radial(Rect rect, float cornerRadius, float amount, Span<Vector2> points)
    {
        amount = MathX.Clamp01(amount);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        Vector2 centre = rect.Center;
        Vector2 half = new(rect.Width / 2f, rect.Height / 2f);
        float radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        float endAngle = amount * MathF.Tau;

        int count = 0;
        points[count++] = centre;
        Vector2 previous = new(centre.X, rect.Y);
        points[count++] = previous;
        // The corners clockwise from the top right, each a quarter circle round its own centre
        // (or a single point when square), starting where the edge before it ends.
        for (int corner = 0; corner < 4; corner++)
        {
            Vector2 side = corner switch { 0 => new(1, -1), 1 => new(1, 1), 2 => new(-1, 1), _ => new(-1, -1) };
            Vector2 arcCentre = centre + side * (half - new Vector2(radius));
            int segments = radius > 0f ? CornerSegments : 0;
            for (int s = 0; s <= segments; s++)
            {
                float sweep = (corner + (float)s / Math.Max(segments, 1)) * MathF.PI / 2f;
                Vector2 point = arcCentre + radius * new Vector2(MathF.Sin(sweep), -MathF.Cos(sweep));
                if (AngleFromTop(point - centre) >= endAngle)
                {
                    points[count++] = EdgeAt(centre, endAngle, previous, point);
                    return count;
                }
                points[count++] = previous = point;
            }
        }
        // A full turn closes the outline back at the top middle.
        points[count++] = amount >= 1f ? points[1] : EdgeAt(centre, endAngle, previous, points[1]);
        return count;
    }

    /// <summary>Clockwise on screen (Y down) from straight up, 0 to a full turn.</summary>
    private static float AngleFromTop(Vector2 offset)
    {
        float angle = MathF.Atan2(offset.X, -offset.Y);
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    /// <summary>Where the ray from the centre at this angle crosses the outline's edge from a to b.</summary>
    private static Vector2 EdgeAt(Vector2 centre, float angle, Vector2 a, Vector2 b)
    {
        Vector2 direction = new(MathF.Sin(angle), -MathF.Cos(angle));
        Vector2 edge = b - a;
        float across = Cross(edge, direction);
        if (MathF.Abs(across) < 1e-9f) return b;
        return a + edge * (Cross(centre - a, direction) / across);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
