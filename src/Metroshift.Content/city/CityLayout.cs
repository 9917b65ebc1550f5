using System.Numerics;

namespace Metroshift.Content;

/// <summary>The centre line of one straight road, at road-surface height.</summary>
public readonly record struct RoadLine(Vector3 Start, Vector3 End);

/// <summary>
/// The street grid of the city: square blocks with a road between every two and a ring road
/// around them all. <see cref="Origin"/> is the outer corner of the ring road on the −X, −Z side;
/// road <c>i</c> of either axis covers [i × <see cref="Pitch"/>, i × Pitch + <see cref="RoadWidth"/>) from it.
/// </summary>
public sealed record CityLayout(int BlocksPerSide, float BlockSize, float RoadWidth, Vector3 Origin)
{
    /// <summary>The city of "MainScene": 6 × 6 blocks centred on the world origin.</summary>
    public static CityLayout Standard { get; } = Centred(6, 40f, 12f);

    public static CityLayout Centred(int blocksPerSide, float blockSize, float roadWidth)
    {
        float extent = blocksPerSide * (blockSize + roadWidth) + roadWidth;
        return new CityLayout(blocksPerSide, blockSize, roadWidth, new Vector3(-extent / 2f, 0f, -extent / 2f));
    }

    /// <summary>Roads running along each axis, the ring road included.</summary>
    public int RoadsPerAxis => BlocksPerSide + 1;

    /// <summary>Distance from one road's centre line to the next.</summary>
    public float Pitch => BlockSize + RoadWidth;

    /// <summary>Width and depth of the whole grid, ring road included.</summary>
    public float Extent => BlocksPerSide * Pitch + RoadWidth;

    public Vector3 Centre => Origin + new Vector3(Extent / 2f, 0f, Extent / 2f);

    /// <summary>Offset of road <paramref name="index"/>'s centre line from <see cref="Origin"/>, along either axis.</summary>
    public float RoadCentre(int index) => index * Pitch + RoadWidth / 2f;

    /// <summary>The middle of a block at ground level; column counts along X, row along Z.</summary>
    public Vector3 BlockCentre(int column, int row) =>
        Origin + new Vector3(RoadWidth + column * Pitch + BlockSize / 2f, 0f, RoadWidth + row * Pitch + BlockSize / 2f);

    /// <summary>Every road's centre line from ring road to ring road: first those along X, then those along Z.</summary>
    public IReadOnlyList<RoadLine> RoadCentreLines()
    {
        float first = RoadCentre(0), last = RoadCentre(RoadsPerAxis - 1);
        var lines = new List<RoadLine>(2 * RoadsPerAxis);
        for (int i = 0; i < RoadsPerAxis; i++)
            lines.Add(new RoadLine(Origin + new Vector3(first, 0f, RoadCentre(i)), Origin + new Vector3(last, 0f, RoadCentre(i))));
        for (int i = 0; i < RoadsPerAxis; i++)
            lines.Add(new RoadLine(Origin + new Vector3(RoadCentre(i), 0f, first), Origin + new Vector3(RoadCentre(i), 0f, last)));
        return lines;
    }

    /// <summary>Whether a point lies over a road of the grid, seen from above (its height does not count).</summary>
    public bool IsOnRoad(Vector3 point)
    {
        float x = point.X - Origin.X, z = point.Z - Origin.Z;
        if (x < 0f || z < 0f || x >= Extent || z >= Extent) return false;
        return x % Pitch < RoadWidth || z % Pitch < RoadWidth;
    }
}
