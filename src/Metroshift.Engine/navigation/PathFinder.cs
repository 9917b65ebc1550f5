using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Paths on the walk grid: A* over the cells (eight neighbours, never cutting past a blocked
/// corner) with the octile distance as its estimate, then the cell path pulled tight into
/// straight legs between the corners where it must turn. The buffers are made once per grid,
/// so a query allocates nothing.
/// </summary>
internal sealed class PathFinder
{
    // Whole-number step costs keep equal totals exactly equal, so that a tie can go to the cell nearer the goal.
    private const int StraightCost = 70;
    private const int DiagonalCost = 99; // 70 × √2

    /// <summary>What a search knows of a cell; <see cref="Visit"/> below the current search's means nothing yet.</summary>
    private struct Node
    {
        public int Visit;
        public int Cost;
        public int CameFrom;
    }

    private readonly CellHeap open = new();
    private readonly List<int> cells = new();
    private WalkGrid? grid;
    // The search runs on a copy of the grid framed by a ring of blocked cells, so that looking at
    // a neighbour needs no bounds test; its cells are numbered row by row across the frame.
    private bool[] walkable = [];
    private Node[] nodes = [];
    private int stride;
    // Twice the search's number: a node's Visit equal to it is queued, one more is done.
    private int visit;

    public void Prepare(WalkGrid walkGrid)
    {
        grid = walkGrid;
        stride = walkGrid.Width + 2;
        int framed = stride * (walkGrid.Depth + 2);
        walkable = new bool[framed];
        nodes = new Node[framed];
        open.Prepare(framed);
        visit = 0;
        // A path's cells seldom outnumber a walk round the grid's edge.
        cells.Capacity = Math.Max(cells.Capacity, 2 * (walkGrid.Width + walkGrid.Depth));
        for (int row = 0; row < walkGrid.Depth; row++)
            for (int column = 0; column < walkGrid.Width; column++)
                walkable[Framed(column, row)] = walkGrid.IsWalkable(column, row);
    }

    private int Framed(int column, int row) => (row + 1) * stride + column + 1;

    /// <summary>
    /// Fills <paramref name="path"/> (cleared first) with the corners from <paramref name="from"/> to
    /// <paramref name="to"/>, both ends included; an end in a blocked cell moves to the nearest walkable one.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        var walkGrid = grid!;
        if (!walkGrid.TryFindWalkable(from, float.PositiveInfinity, out int start)
            || !walkGrid.TryFindWalkable(to, float.PositiveInfinity, out int goal)
            || walkGrid.RegionOf(start) != walkGrid.RegionOf(goal)) return false;

        Vector3 first = walkGrid.PointIn(start, from), last = walkGrid.PointIn(goal, to);
        path.Add(first);
        if (!walkGrid.HasLineOfSight(first, last))
        {
            Search(start, goal);
            PullTight(walkGrid, first, last, path);
        }
        path.Add(last);
        return true;
    }

    /// <summary>Fills <see cref="cells"/> with the grid cells of a shortest path; the two share a region, so one exists.</summary>
    private void Search(int start, int goal)
    {
        NextVisit();
        int width = grid!.Width, goalColumn = goal % width, goalRow = goal / width;
        int startNode = Framed(start % width, start / width), goalNode = Framed(goalColumn, goalRow);
        nodes[startNode] = new Node { Visit = visit, Cost = 0, CameFrom = -1 };
        open.Clear();
        open.Enqueue(startNode, 0);
        while (open.Count > 0)
        {
            int node = open.Dequeue();
            if (node == goalNode) break;
            nodes[node].Visit = visit + 1;
            int column = node % stride - 1, row = node / stride - 1, cost = nodes[node].Cost;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int next = node + dz * stride + dx;
                    if (next == node || !walkable[next]) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!walkable[node + dx] || !walkable[node + dz * stride])) continue;
                    ref Node reached = ref nodes[next];
                    int nextCost = cost + (diagonal ? DiagonalCost : StraightCost);
                    if (reached.Visit > visit || (reached.Visit == visit && nextCost >= reached.Cost)) continue;
                    reached = new Node { Visit = visit, Cost = nextCost, CameFrom = node };
                    int estimate = Octile(column + dx - goalColumn, row + dz - goalRow);
                    // Lowest total first; among equal totals the one with less of the way left.
                    open.Enqueue(next, ((long)(nextCost + estimate) << 32) | (uint)estimate);
                }
        }
        cells.Clear();
        for (int node = goalNode; node >= 0; node = nodes[node].CameFrom) cells.Add((node / stride - 1) * width + node % stride - 1);
        cells.Reverse();
    }

    private void NextVisit()
    {
        visit += 2;
        if (visit < int.MaxValue - 2) return;
        Array.Clear(nodes);
        visit = 2;
    }

    private static int Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        int diagonal = Math.Min(dx, dz);
        return diagonal * DiagonalCost + (Math.Max(dx, dz) - diagonal) * StraightCost;
    }

    /// <summary>Adds the cell centres where the path has to turn: each leg runs as far as the line of sight allows.</summary>
    private void PullTight(WalkGrid walkGrid, Vector3 first, Vector3 last, List<Vector3> path)
    {
        Vector3 corner = first;
        int lastIndex = cells.Count - 1;
        for (int i = 1; i < lastIndex; i++)
        {
            Vector3 ahead = i + 1 == lastIndex ? last : walkGrid.CentreOf(cells[i + 1]);
            if (walkGrid.HasLineOfSight(corner, ahead)) continue;
            corner = walkGrid.CentreOf(cells[i]);
            path.Add(corner);
        }
    }
}
