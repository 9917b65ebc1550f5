using System.Diagnostics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Raylib_cs;

namespace Metroshift.Desktop;

public static class Program
{
    private const int Failed = 1;
    private const int UsageError = 2;
    private const int NoDisplay = 3;

    /// <summary>A longer frame (a pause in the debugger, a stall) counts as this long, so the game does not leap.</summary>
    private const float MaxFrameSeconds = 0.1f;

    public static int Main(string[] args)
    {
        Options options;
        try
        {
            options = OptionParser.Parse(args);
        }
        catch (OptionError e)
        {
            Console.Error.WriteLine($"error: {e.Message} (see --help)");
            return UsageError;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }

        string dataDir = options.DataDir ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Metroshift");
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot use the data folder {dataDir}: {e.Message}");
            return Failed;
        }
        using var log = new FileLogSink(Path.Combine(dataDir, "metroshift.log"), Log.Sink);
        Log.Sink = log;
        var store = SavedStore.Open(Path.Combine(dataDir, "saved.json"));
        try
        {
            return options.Headless ? RunHeadless(store, options) : RunWindow(store, options);
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped: {e}");
            return Failed;
        }
    }

    /// <summary>The game loop at a fixed frame time, without a window and without touching raylib.</summary>
    private static int RunHeadless(SavedStore store, Options options)
    {
        var platform = new HeadlessPlatform();
        var host = StartHost(store, platform, options);
        if (host == null) return UsageError;
        var script = LoadScript(options.Script, host);
        if (options.Script != null && script == null) return UsageError;
        var stats = options.Frames is int frames ? new FrameStats(frames) : null;
        float frameTime = host.FixedFrameTime;
        while (!Done(stats, script) && !platform.QuitRequested)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(frameTime);
            stats?.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        if (stats != null) Log.Info(stats.Summary("update only"));
        return ScriptOutcome(script);
    }

    private static int RunWindow(SavedStore store, Options options)
    {
        var platform = new DesktopPlatform(text => Raylib.SetClipboardText(text));
        var host = StartHost(store, platform, options);
        if (host == null) return UsageError;
        var script = LoadScript(options.Script, host);
        if (options.Script != null && script == null) return UsageError;
        if (!DisplayCheck.HasDisplay())
        {
            Log.Error("There is no display to open the window on; run it under an X server, for example: " +
                "xvfb-run -a dotnet run --project src/Metroshift.Desktop (or use --headless --frames N).");
            return NoDisplay;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: on a software renderer it costs about as much as drawing the city.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Metroshift");
        ScriptRecorder? recorder = null;
        try
        {
            // Escape belongs to the game (pause, back); the window closes through its own button.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            string? screenshotNow = null;
            if (script != null) script.TakeScreenshot = path => screenshotNow = path;
            else if (options.RecordScript != null) host.Input.Source = recorder = new ScriptRecorder(new DesktopInput(), host.FixedFrameTime);
            else host.Input.Source = new DesktopInput();

            using var audio = new RaylibAudio();
            Audio.Backend = audio;
            _ = Sounds.All; // build every clip now, not on its first play mid-game
            using var view = new GameView();
            var stats = options.Frames is int frames ? new FrameStats(frames) : null;
            // Scripts and recordings run at the fixed frame time, so that playing one back repeats it.
            bool fixedTime = script != null || recorder != null;
            float frameTime = host.FixedFrameTime;
            while (!Raylib.WindowShouldClose() && !platform.QuitRequested && !Done(stats, script))
            {
                long start = Stopwatch.GetTimestamp();
                host.Step(frameTime);
                view.BeginFrame(host, platform.Notices);
                if (options.Screenshot != null && stats!.Count == stats.Capacity - 1) screenshotNow = options.Screenshot;
                if (screenshotNow != null) Screenshot.Save(screenshotNow);
                screenshotNow = null;
                Raylib.EndDrawing();
                double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
                stats?.Add(seconds);
                if (!fixedTime) frameTime = (float)Math.Min(seconds, MaxFrameSeconds);
            }
            if (stats != null) Log.Info(stats.Summary("whole frames"));
            return ScriptOutcome(script);
        }
        finally
        {
            Raylib.CloseWindow();
            if (recorder != null) SaveRecording(recorder, options.RecordScript!);
        }
    }

    /// <summary>A run ends with its frame count or its script, whichever comes first; otherwise it runs until closed.</summary>
    private static bool Done(FrameStats? stats, ScriptedPlayer? script) =>
        (stats != null && stats.Count >= stats.Capacity) || script?.Finished == true;

    /// <summary>The script as the host's input source, or null (with the reason logged) when it cannot be read.</summary>
    private static ScriptedPlayer? LoadScript(string? path, GameHost host)
    {
        if (path == null) return null;
        try
        {
            var player = new ScriptedPlayer(PlayerScript.Parse(File.ReadAllText(path), path), host);
            host.Input.Source = player;
            return player;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Cannot play the script: {e.Message}");
            return null;
        }
    }

    /// <summary>0 when there was no script or every action and check of it held.</summary>
    private static int ScriptOutcome(ScriptedPlayer? script)
    {
        if (script == null) return 0;
        if (script.Failure != null)
        {
            Log.Error($"Script failed at {script.Failure}.");
            return Failed;
        }
        if (!script.Finished)
        {
            Log.Error("The script did not reach its end.");
            return Failed;
        }
        Log.Info("Script passed.");
        return 0;
    }

    private static void SaveRecording(ScriptRecorder recorder, string path)
    {
        try
        {
            File.WriteAllText(path, recorder.Script);
            Log.Info($"Recorded script saved to {Path.GetFullPath(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the recorded script to {path}: {e.Message}");
        }
    }

    /// <summary>The host with the build's scenes and the start scene queued; null, with the scene names said, for an unknown scene.</summary>
    private static GameHost? StartHost(SavedStore store, IPlatform platform, Options options)
    {
        var host = new GameHost(store, platform);
        Ads.Install(host, new AdSimulationSettings { NoAds = options.NoAds });
        // The same saved choices the level selection and the robot shop make.
        if (options.Level is int level)
        {
            store.SetInt(LevelMode.CurrentModeKey, LevelMode.Main.Number);
            store.SetInt(ProgressKeys.CurrentLevel, level);
        }
        if (options.Robot is int robot) store.SetInt(ProgressKeys.CurrentItemInPlay, robot);
        string? sceneName = options.Scene;
        var scenes = host.Scenes;
        SceneCatalog.RegisterAll(scenes);
        if (sceneName == null)
        {
            scenes.Load(0);
            return host;
        }
        if (scenes.IndexOf(sceneName) < 0)
        {
            var names = Enumerable.Range(0, scenes.SceneCountInBuild).Select(scenes.NameOf);
            Log.Error($"No scene named '{sceneName}'; the scenes are: {string.Join(", ", names)}.");
            return null;
        }
        scenes.Load(sceneName);
        return host;
    }
}
