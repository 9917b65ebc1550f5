using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// The host's navigation: the walk grid of the running scenes (baked when a scene has loaded,
/// on <see cref="Navigation.Rebake"/>, or on first use after the active scene changed), the path
/// finder, and the enabled agents, moved and kept apart once per frame.
/// </summary>
internal sealed class NavigationSystem : ISceneLoadSystem, IFrameSystem
{
    private readonly List<NavigationAgent> agents = new();
    private readonly WalkGridBaker baker = new();
    private readonly PathFinder pathFinder = new();
    private readonly AgentSeparation separation = new();
    private WalkGrid? grid;
    private Scene? bakedFor;

    public WalkGrid Grid
    {
        get
        {
            BakeIfOutdated();
            return grid!;
        }
    }

    public void SceneLoaded(Scene scene) => Rebake();

    /// <summary>Bakes the grid anew; agents on their way plan again on it.</summary>
    public WalkGrid Rebake()
    {
        bakedFor = GameHost.Current.Scenes.ActiveScene;
        var baked = baker.Bake();
        grid = baked;
        pathFinder.Prepare(baked);
        for (int i = 0; i < agents.Count; i++) agents[i].Replan();
        return baked;
    }

    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        BakeIfOutdated();
        return pathFinder.FindPath(from, to, path);
    }

    private void BakeIfOutdated()
    {
        if (grid == null || bakedFor != GameHost.Current.Scenes.ActiveScene) Rebake();
    }

    public void Add(NavigationAgent agent) => agents.Add(agent);

    public void Remove(NavigationAgent agent) => agents.Remove(agent);

    public void Frame(float deltaTime)
    {
        if (agents.Count == 0) return;
        var walkGrid = Grid;
        for (int i = 0; i < agents.Count; i++) agents[i].Move(deltaTime, walkGrid);
        separation.Separate(agents, walkGrid, deltaTime);
    }
}
