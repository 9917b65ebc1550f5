using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Reliability;

/// <summary>
/// The whole game on a fresh host: the build's scenes, the ad simulation and a hand-set input, with
/// every log line kept. The harness drives it and collects what went wrong as faults.
/// </summary>
public sealed class GameRun : IDisposable
{
    public readonly GameHost Host;
    public readonly ManualInput Input = new();
    public readonly RecordingLog Log = new();
    public readonly List<string> Faults = [];

    /// <summary>The scenes loaded so far, in order.</summary>
    public readonly List<string> Visited = [];

    /// <summary>A run on saved progress in memory, or in <paramref name="savedFile"/> (opened once the log is kept).</summary>
    public GameRun(string? savedFile = null, int seed = 1)
    {
        Host = new GameHost(savedFile == null ? null : SavedStore.Open(savedFile));
        Host.Input.Source = Input;
        Ads.Install(Host, new AdSimulationSettings { Seed = seed, MinLoadSeconds = 0.2f, MaxLoadSeconds = 0.5f });
        SceneCatalog.RegisterAll(Host.Scenes);
        Host.Scenes.SceneLoaded += (scene, _) => Visited.Add(scene.Name);
    }

    /// <summary>Notes a fault for every scene of the build the run never reached.</summary>
    public void CheckEveryScene()
    {
        for (int i = 0; i < Host.Scenes.SceneCountInBuild; i++)
            if (!Visited.Contains(Host.Scenes.NameOf(i))) Faults.Add($"the run never reached {Host.Scenes.NameOf(i)}");
    }

    public string Scene => Host.Scenes.ActiveScene.Name;

    public int Score => Host.Store.GetInt(ProgressKeys.Score);

    /// <summary>Runs game time, noting an exception that escapes a frame as a fault (with where it happened) and going on.</summary>
    public void Run(float seconds, string during)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / Host.FixedFrameTime));
        for (int i = 0; i < frames; i++) Guard(during, () => Host.Step(Host.FixedFrameTime));
    }

    /// <summary>Opens a scene at the start of the next frame and runs it for a while.</summary>
    public void Open(string scene, float seconds = 0.1f)
    {
        Host.Scenes.Load(scene);
        Run(seconds, $"opening {scene}");
    }

    /// <summary>Does something a player does, noting an exception as a fault instead of stopping.</summary>
    public void Guard(string during, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Faults.Add($"{during} in {Scene}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    /// <summary>The first live component of type T in the running scenes, inactive ones included.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var scene in Host.Scenes.RunningScenes())
            for (int i = 0; i < scene.RootCount; i++)
                if (scene.GetRoot(i).GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        return null;
    }

    public void Dispose() => Log.Dispose();
}
