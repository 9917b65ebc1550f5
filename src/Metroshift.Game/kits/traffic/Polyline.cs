using System.Numerics;

namespace Metroshift.Game;

/// <summary>A path of straight pieces through a row of points, measured along its length.</summary>
public sealed class Polyline
{
    private readonly Vector3[] points;
    private readonly float[] distances;

    public Polyline(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) throw new ArgumentException("A polyline needs at least two points.", nameof(points));
        this.points = points.ToArray();
        distances = new float[this.points.Length];
        for (int i = 1; i < this.points.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(this.points[i - 1], this.points[i]);
    }

    public float Length => distances[^1];
    public Vector3 Start => points[0];
    public Vector3 End => points[^1];

    /// <summary>The point <paramref name="distance"/> along the path, held to its ends.</summary>
    public Vector3 PointAt(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int i = 1;
        while (i < points.Length - 1 && distances[i] < distance) i++;
        float span = distances[i] - distances[i - 1];
        return span > 0f ? Vector3.Lerp(points[i - 1], points[i], (distance - distances[i - 1]) / span) : points[i];
    }
}
