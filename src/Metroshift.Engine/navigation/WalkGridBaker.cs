using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Bakes the walk grid of the running scenes from their enabled, solid static colliders: those
/// that stand in the height band of a walking agent block the cells under them.
/// </summary>
internal sealed class WalkGridBaker
{
    /// <summary>What reaches no higher over the floor (the ground, kerbs, pavements) is stepped onto.</summary>
    public const float StepHeight = 0.3f;

    /// <summary>What starts this high over the floor or higher (signs, bridges, awnings) is walked under.</summary>
    public const float ClearHeight = 2.5f;

    private const float DefaultCellSize = 1f;
    private const float DefaultAgentRadius = 0.5f;

    private readonly List<Collider> colliders = new();
    private readonly List<Collider> statics = new();

    public WalkGrid Bake()
    {
        CollectStatics();
        var grid = CreateGrid();
        float stepTop = grid.FloorY + StepHeight, clearance = grid.FloorY + ClearHeight;
        foreach (var collider in statics)
        {
            var footprint = Footprint.Of(collider);
            if (footprint.Top > stepTop && footprint.Bottom < clearance) grid.Block(footprint);
        }
        grid.LabelRegions();
        statics.Clear();
        return grid;
    }

    private void CollectStatics()
    {
        statics.Clear();
        var scenes = GameHost.Current.Scenes.RunningScenes();
        for (int s = 0; s < scenes.Count; s++)
            foreach (var root in scenes[s].Roots)
            {
                colliders.Clear();
                root.GetComponentsInChildren(colliders);
                foreach (var collider in colliders)
                    if (collider.IsActiveAndEnabled && !collider.IsTrigger && collider.AttachedRigidbody == null) statics.Add(collider);
            }
        colliders.Clear();
    }

    private WalkGrid CreateGrid()
    {
        var area = SceneObject.FindAnyOfType<NavigationArea>();
        if (area != null)
        {
            float cellSize = area.CellSize;
            if (!(cellSize > 0f))
            {
                Log.Error($"NavigationArea on '{area.Name}': the cell size must be above 0 (it is {cellSize}); using {DefaultCellSize}.");
                cellSize = DefaultCellSize;
            }
            return new WalkGrid(area.Min, area.Max, cellSize, MathF.Max(area.AgentRadius, 0f));
        }
        if (statics.Count == 0) return new WalkGrid(Vector3.Zero, Vector3.Zero, DefaultCellSize, DefaultAgentRadius);

        Vector3 min = statics[0].Bounds.Min, max = statics[0].Bounds.Max;
        foreach (var collider in statics)
        {
            min = Vector3.Min(min, collider.Bounds.Min);
            max = Vector3.Max(max, collider.Bounds.Max);
        }
        // A ring of free cells round the outermost geometry, so that agents can walk round it too.
        var margin = new Vector3(DefaultAgentRadius + DefaultCellSize, 0f, DefaultAgentRadius + DefaultCellSize);
        return new WalkGrid(new Vector3(min.X, 0f, min.Z) - margin, new Vector3(max.X, 0f, max.Z) + margin, DefaultCellSize, DefaultAgentRadius);
    }
}
