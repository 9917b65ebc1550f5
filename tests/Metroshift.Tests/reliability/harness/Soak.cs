using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Reliability;

/// <summary>What a soak did and what went wrong.</summary>
public sealed record SoakReport(List<string> Faults, int Clicks, int SceneLoads, IReadOnlyDictionary<string, (SceneCount First, SceneCount Largest)> Counts, IReadOnlyDictionary<string, double> SecondsIn, long HeapGrowth);

/// <summary>
/// What the running scenes hold just after a load: objects outside spawned copies (the same at
/// every load), objects in spawned copies (traffic, effects: they vary), tagged objects, and the tag index's entries.
/// </summary>
public readonly record struct SceneCount(int Fixed, int Copies, int Tagged, int Indexed);

/// <summary>
/// A player who does random things through the real UI from the first scene of the build: clicks buttons
/// that are on screen and on top, presses keys, holds movement keys and drags the screen. Buttons that
/// quit the game are left alone. A scene where the player lingers too long is left for one not yet seen,
/// so that every scene is played. Faults: an exception, any error in the log, objects or tags that grow
/// from one load of a scene to the next, a managed heap that grows over the run.
/// </summary>
public static class Soak
{
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter, Key.Escape, Key.E, Key.Q,
        Key.R, Key.F, Key.V, Key.B, Key.C, Key.X, Key.T, Key.Y, Key.N, Key.M, Key.Tab, Key.LeftShift, Key.P,
        Key.Digit1, Key.Digit2, Key.Digit3,
    ];

    private static readonly string[] QuittingOperations = [nameof(MainMenu_Controller.exit_yes), nameof(vGameController.exit), nameof(inappurchase.ExitGame)];

    /// <summary>Objects of a scene beyond those of its first load that are not yet a leak: ad banners come and go.</summary>
    private const int FixedSlack = 8;

    public static SoakReport Run(float gameSeconds, int seed, float sceneSeconds = 40f, bool measureHeap = false)
    {
        using var run = new GameRun(seed: seed);
        var random = new Random(seed);
        var tree = new UiTree();
        var counts = new Dictionary<string, (SceneCount First, SceneCount Largest)>();
        var secondsIn = new Dictionary<string, double>();
        bool loaded = false;
        run.Host.Scenes.SceneLoaded += (_, _) => loaded = true;
        int clicks = 0;
        double inScene = 0, played = 0, sinceNewScene = 0;
        long heapAtStart = 0;
        string scene = "";

        run.Host.Scenes.Load(0);
        while (played < gameSeconds)
        {
            string acting = run.Scene;
            float seconds = Act(run, random, tree, ref clicks);
            secondsIn[acting] = secondsIn.GetValueOrDefault(acting) + seconds;
            played += seconds;
            inScene += seconds;
            sinceNewScene += seconds;
            if (loaded)
            {
                loaded = false;
                inScene = 0;
                scene = run.Scene;
                if (!counts.ContainsKey(scene)) sinceNewScene = 0;
                var now = Count(run);
                counts[scene] = counts.TryGetValue(scene, out var seen) ? (seen.First, seen.Largest.Fixed >= now.Fixed ? seen.Largest : now) : (now, now);
                if (now.Indexed != now.Tagged) run.Faults.Add($"{scene}: the tag index holds {now.Indexed} entries for {now.Tagged} tagged objects");
            }
            // A player who keeps going back and forth between two screens is sent on to one not yet seen.
            bool unseenLeft = counts.Count < run.Host.Scenes.SceneCountInBuild;
            if (inScene > sceneSeconds || (unseenLeft && sinceNewScene > 2 * sceneSeconds)) Jump(run, random);
            if (measureHeap && heapAtStart == 0 && played > gameSeconds / 4) heapAtStart = Heap();
        }
        long growth = measureHeap ? Heap() - heapAtStart : 0;

        run.CheckEveryScene();
        foreach (var (name, (first, largest)) in counts)
            if (largest.Fixed > first.Fixed + FixedSlack)
                run.Faults.Add($"{name} grew from {first} at its first load to {largest}");
        run.Faults.AddRange(run.Log.Errors.Select(error => "error: " + error));
        return new SoakReport(run.Faults, clicks, run.Visited.Count, counts, secondsIn, growth);
    }

    /// <summary>One random thing a player does; returns the game time it took.</summary>
    private static float Act(GameRun run, Random random, UiTree tree, ref int clicks)
    {
        var input = run.Input.State;
        // In the level a player mostly plays; its buttons (pause, home, restart) would soon leave it.
        int roll = run.Scene != SceneNames.MainScene ? random.Next(10) : random.Next(10) < 2 ? 0 : random.Next(5, 10);
        switch (roll)
        {
            case < 5:
                if (OnScreenButton(run, random, tree) is not { } at) goto default;
                input.PointerPosition = at;
                input.PointerPressed = true;
                run.Run(0.05f, "a click");
                input.PointerPressed = false;
                clicks++;
                return Wait(run, random, 0.05f);
            case < 8:
                var key = Keys[random.Next(Keys.Length)];
                run.Input.SetKey(key, true);
                float held = (float)random.NextDouble() * 1.5f + 0.05f;
                run.Run(held, $"holding {key}");
                run.Input.SetKey(key, false);
                return held + Wait(run, random, 0f);
            case 8:
                var from = new Vector2(random.Next(1280), random.Next(720));
                var to = from + new Vector2(random.Next(-300, 300), random.Next(-200, 200));
                input.PointerPosition = from;
                input.PointerPressed = true;
                for (int step = 1; step <= 10; step++)
                {
                    input.PointerPosition = Vector2.Lerp(from, to, step / 10f);
                    run.Run(0.03f, "a drag");
                }
                input.PointerPressed = false;
                return 0.3f + Wait(run, random, 0f);
            default:
                return Wait(run, random, 0.5f);
        }
    }

    private static float Wait(GameRun run, Random random, float least)
    {
        float seconds = least + (float)random.NextDouble() * 0.5f;
        run.Run(seconds, "waiting");
        return seconds;
    }

    /// <summary>The centre of a random button that is shown, pressable, and on top at its centre.</summary>
    private static Vector2? OnScreenButton(GameRun run, Random random, UiTree tree)
    {
        tree.Collect(run.Host.Scenes, run.Input.State.ScreenSize);
        var choices = new List<Vector2>();
        foreach (var (widget, screen) in tree.Widgets)
        {
            if (widget.SceneObject.GetComponent<UiButton>() is not { IsPressable: true } button) continue;
            if (Array.IndexOf(QuittingOperations, button.Operation) >= 0) continue;
            if (tree.TopmostAt(screen.Center) != widget) continue;
            choices.Add(screen.Center);
        }
        return choices.Count == 0 ? null : choices[random.Next(choices.Count)];
    }

    /// <summary>Opens a scene not yet seen (any, once all are), with a level chosen first as a selection screen would.</summary>
    private static void Jump(GameRun run, Random random)
    {
        var scenes = Enumerable.Range(0, run.Host.Scenes.SceneCountInBuild).Select(run.Host.Scenes.NameOf).ToList();
        var unseen = scenes.Where(name => !run.Visited.Contains(name)).ToList();
        // Once every scene has been seen, the level (where play is richest) is chosen half the time.
        var from = unseen.Count > 0 ? unseen : random.Next(2) == 0 ? [SceneNames.MainScene] : scenes;
        var mode = LevelMode.All[random.Next(LevelMode.All.Count)];
        if (run.Host.Store.GetInt(mode.CurrentLevelKey) < 1) run.Guard("choosing a level", () => mode.Choose(1));
        run.Open(from[random.Next(from.Count)]);
    }

    private static SceneCount Count(GameRun run)
    {
        int fixedObjects = 0, copies = 0, tagged = 0;
        void Walk(SceneObject node, bool inCopy)
        {
            inCopy |= node.Name.EndsWith("(Clone)", StringComparison.Ordinal);
            if (inCopy) copies++;
            else fixedObjects++;
            if (node.Tag.Length > 0) tagged++;
            for (int i = 0; i < node.Transform.ChildCount; i++) Walk(node.Transform.GetChild(i).SceneObject, inCopy);
        }
        foreach (var scene in run.Host.Scenes.RunningScenes())
            for (int i = 0; i < scene.RootCount; i++) Walk(scene.GetRoot(i), false);
        return new SceneCount(fixedObjects, copies, tagged, run.Host.Census().Tagged);
    }

    /// <summary>The managed heap after a full, compacting collection: what is still held.</summary>
    public static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
