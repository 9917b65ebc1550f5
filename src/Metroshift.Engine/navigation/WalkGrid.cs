using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// The floor of a scene cut into square cells, each walkable or blocked for an agent's centre.
/// A cell is blocked when an obstacle's footprint, grown by the agent radius, overlaps any of it,
/// so anywhere inside a walkable cell an agent clears the obstacles. Cells that can reach each
/// other share a region number, which answers "is there a way at all" without a search.
/// </summary>
internal sealed class WalkGrid
{
    private readonly Vector3 origin;
    private readonly bool[] blocked;
    private readonly int[] regions;

    /// <summary>A grid over [min, max] on the ground plane; its floor is at min.Y.</summary>
    public WalkGrid(Vector3 min, Vector3 max, float cellSize, float agentRadius)
    {
        origin = min;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        Width = Math.Max(0, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Depth = Math.Max(0, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        blocked = new bool[Width * Depth];
        regions = new int[Width * Depth];
    }

    public float CellSize { get; }
    public float AgentRadius { get; }
    public float FloorY => origin.Y;
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => blocked.Length;

    public bool IsWalkable(int column, int row) =>
        column >= 0 && row >= 0 && column < Width && row < Depth && !blocked[row * Width + column];

    public bool IsWalkable(Vector3 point) => IsWalkable(ColumnOf(point.X), RowOf(point.Z));

    public int RegionOf(int cell) => regions[cell];

    public Vector3 CentreOf(int cell) =>
        new(origin.X + (cell % Width + 0.5f) * CellSize, FloorY, origin.Z + (cell / Width + 0.5f) * CellSize);

    private int ColumnOf(float x) => (int)MathF.Floor((x - origin.X) / CellSize);
    private int RowOf(float z) => (int)MathF.Floor((z - origin.Z) / CellSize);

    // ---- baking --------------------------------------------------------------------------

    /// <summary>Blocks every cell that the footprint, grown by the agent radius, overlaps.</summary>
    public void Block(in Footprint footprint)
    {
        Vector2 u = footprint.Axis, v = new(-u.Y, u.X);
        float halfU = footprint.HalfSize.X + AgentRadius, halfV = footprint.HalfSize.Y + AgentRadius;
        float reachX = halfU * MathF.Abs(u.X) + halfV * MathF.Abs(v.X);
        float reachZ = halfU * MathF.Abs(u.Y) + halfV * MathF.Abs(v.Y);
        Vector2 centre = footprint.Centre;
        // The loop bounds hold the cells that overlap the grown rectangle's world box; a turned
        // rectangle must overlap a cell along its own two axes as well.
        int firstColumn = Math.Max(0, ColumnOf(centre.X - reachX)), lastColumn = Math.Min(Width - 1, ColumnBefore(centre.X + reachX));
        int firstRow = Math.Max(0, RowOf(centre.Y - reachZ)), lastRow = Math.Min(Depth - 1, RowBefore(centre.Y + reachZ));
        float cellHalf = CellSize / 2f;
        float cellReachU = cellHalf * (MathF.Abs(u.X) + MathF.Abs(u.Y)), cellReachV = cellHalf * (MathF.Abs(v.X) + MathF.Abs(v.Y));
        for (int row = firstRow; row <= lastRow; row++)
            for (int column = firstColumn; column <= lastColumn; column++)
            {
                int cell = row * Width + column;
                Vector3 cellCentre = CentreOf(cell);
                Vector2 offset = new Vector2(cellCentre.X, cellCentre.Z) - centre;
                if (MathF.Abs(Vector2.Dot(offset, u)) < halfU + cellReachU && MathF.Abs(Vector2.Dot(offset, v)) < halfV + cellReachV)
                    blocked[cell] = true;
            }
    }

    // The last cell that starts before the edge: one ending exactly on it only touches.
    private int ColumnBefore(float x) => (int)MathF.Ceiling((x - origin.X) / CellSize) - 1;
    private int RowBefore(float z) => (int)MathF.Ceiling((z - origin.Z) / CellSize) - 1;

    /// <summary>Numbers the groups of walkable cells joined side by side; blocked cells get -1.</summary>
    public void LabelRegions()
    {
        Array.Fill(regions, -1);
        var queue = new int[CellCount];
        int region = 0;
        for (int seed = 0; seed < CellCount; seed++)
        {
            if (blocked[seed] || regions[seed] >= 0) continue;
            int head = 0, tail = 0;
            regions[seed] = region;
            queue[tail++] = seed;
            while (head < tail)
            {
                int cell = queue[head++];
                int column = cell % Width, row = cell / Width;
                // Diagonal steps need both side cells free, so side-by-side links are all there is.
                if (Joins(column - 1, row, region)) queue[tail++] = cell - 1;
                if (Joins(column + 1, row, region)) queue[tail++] = cell + 1;
                if (Joins(column, row - 1, region)) queue[tail++] = cell - Width;
                if (Joins(column, row + 1, region)) queue[tail++] = cell + Width;
            }
            region++;
        }
    }

    private bool Joins(int column, int row, int region)
    {
        if (!IsWalkable(column, row) || regions[row * Width + column] >= 0) return false;
        regions[row * Width + column] = region;
        return true;
    }

    // ---- queries -------------------------------------------------------------------------

    /// <summary>
    /// The walkable cell nearest to the point, seen from above, within <paramref name="maxDistance"/>
    /// of it: the point's own cell when that is walkable, else the one with the nearest centre.
    /// </summary>
    public bool TryFindWalkable(Vector3 point, float maxDistance, out int found)
    {
        found = -1;
        if (CellCount == 0) return false;
        int column = ColumnOf(point.X), row = RowOf(point.Z);
        if (IsWalkable(column, row))
        {
            found = row * Width + column;
            return true;
        }
        // Search rings of cells around the point's cell (or the nearest edge cell when it lies
        // outside) until no closer centre can follow: ring r is at least (r - ½) cells away.
        column = Math.Clamp(column, 0, Width - 1);
        row = Math.Clamp(row, 0, Depth - 1);
        float bestSquared = maxDistance * maxDistance;
        int lastRing = Math.Max(Width, Depth);
        for (int ring = 0; ring <= lastRing; ring++)
        {
            float nearest = (ring - 0.5f) * CellSize;
            if (ring > 0 && nearest * nearest > bestSquared) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                // Rows at the ring's top and bottom are whole; between them only the two ends belong to it.
                int step = dz == -ring || dz == ring ? 1 : Math.Max(1, 2 * ring);
                for (int dx = -ring; dx <= ring; dx += step)
                    ConsiderCell(column + dx, row + dz, point, ref bestSquared, ref found);
            }
        }
        return found >= 0;
    }

    private void ConsiderCell(int column, int row, Vector3 point, ref float bestSquared, ref int found)
    {
        if (!IsWalkable(column, row)) return;
        int cell = row * Width + column;
        float distanceSquared = FlatDistanceSquared(CentreOf(cell), point);
        if (distanceSquared > bestSquared) return;
        bestSquared = distanceSquared;
        found = cell;
    }

    /// <summary>The point itself, on the floor, when it lies in <paramref name="cell"/>; else the cell's centre.</summary>
    public Vector3 PointIn(int cell, Vector3 point) =>
        ColumnOf(point.X) == cell % Width && RowOf(point.Z) == cell / Width ? new Vector3(point.X, FloorY, point.Z) : CentreOf(cell);

    /// <summary>The position on the grid nearest to <paramref name="near"/>, within <paramref name="maxDistance"/> of it seen from above.</summary>
    public bool TrySample(Vector3 near, float maxDistance, out Vector3 onGrid)
    {
        onGrid = near;
        if (!TryFindWalkable(near, maxDistance, out int cell)) return false;
        onGrid = PointIn(cell, near);
        return true;
    }

    /// <summary>
    /// True when the straight line from a to b crosses walkable cells only. Where it passes exactly
    /// through a corner of cells, the two cells beside the corner must be walkable too, as for a
    /// diagonal step of a path.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        float startX = (a.X - origin.X) / CellSize, startZ = (a.Z - origin.Z) / CellSize;
        float deltaX = (b.X - origin.X) / CellSize - startX, deltaZ = (b.Z - origin.Z) / CellSize - startZ;
        int column = (int)MathF.Floor(startX), row = (int)MathF.Floor(startZ);
        int endColumn = ColumnOf(b.X), endRow = RowOf(b.Z);
        if (!IsWalkable(column, row)) return false;

        // Walk the cells in the order the line enters them: tNext* is the line's parameter at
        // the next column or row boundary, tStep* the parameter from one boundary to the next.
        int stepX = deltaX > 0 ? 1 : -1, stepZ = deltaZ > 0 ? 1 : -1;
        float tStepX = deltaX != 0 ? MathF.Abs(1f / deltaX) : float.PositiveInfinity;
        float tStepZ = deltaZ != 0 ? MathF.Abs(1f / deltaZ) : float.PositiveInfinity;
        float tNextX = deltaX > 0 ? (column + 1 - startX) * tStepX : deltaX < 0 ? (startX - column) * tStepX : float.PositiveInfinity;
        float tNextZ = deltaZ > 0 ? (row + 1 - startZ) * tStepZ : deltaZ < 0 ? (startZ - row) * tStepZ : float.PositiveInfinity;
        while (column != endColumn || row != endRow)
        {
            // Once one axis has arrived only the other may move, whatever rounding says.
            bool moveX = row == endRow || (column != endColumn && tNextX <= tNextZ);
            bool moveZ = column == endColumn || (row != endRow && tNextZ <= tNextX);
            if (moveX && moveZ && (!IsWalkable(column + stepX, row) || !IsWalkable(column, row + stepZ))) return false;
            if (moveX)
            {
                column += stepX;
                tNextX += tStepX;
            }
            if (moveZ)
            {
                row += stepZ;
                tNextZ += tStepZ;
            }
            if (!IsWalkable(column, row)) return false;
        }
        return true;
    }

    public static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
