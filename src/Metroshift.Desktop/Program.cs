using System.Diagnostics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Raylib_cs;

namespace Metroshift.Desktop;

public static class Program
{
    /// <summary>A longer frame (a pause in the debugger, a stall) counts as this long, so the game does not leap.</summary>
    private const float MaxFrameSeconds = 0.1f;

    public static string Version =>
        (typeof(Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .FirstOrDefault() as System.Reflection.AssemblyInformationalVersionAttribute)?.InformationalVersion.Split('+')[0] ?? "unknown";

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
            return ExitCodes.UsageError;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage);
            return ExitCodes.Success;
        }
        if (options.Version)
        {
            Console.WriteLine($"Metroshift {Version}");
            return ExitCodes.Success;
        }

        string dataDir = options.DataDir ?? DataFolder.Default;
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot use the data folder {dataDir}: {e.Message}");
            return ExitCodes.Failed;
        }
        using var log = new FileLogSink(Path.Combine(dataDir, "metroshift.log"), Log.Sink);
        Log.Sink = log;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Stopped(log, e.ExceptionObject as Exception);
        log.WriteToFileOnly(LogLevel.Info, $"Metroshift {Version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription} " +
            $"({System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}), .NET {Environment.Version}");
        if (!DataCheck.Passed(log, DesignerData.CheckAll)) return ExitCodes.Failed;
        var store = SavedStore.Open(Path.Combine(dataDir, "saved.json"));
        var settings = SavedStore.Open(Path.Combine(dataDir, DataFolder.SettingsFile));
        try
        {
            return options.Headless ? RunHeadless(store, settings, options) : RunWindow(store, settings, dataDir, log, options);
        }
        catch (Exception e)
        {
            Stopped(log, e);
            return ExitCodes.Failed;
        }
    }

    /// <summary>The whole story goes into the log; the console gets one line and where to read the rest.</summary>
    private static void Stopped(FileLogSink log, Exception? e)
    {
        log.WriteToFileOnly(LogLevel.Error, $"The game stopped: {e}");
        Console.Error.WriteLine($"error: The game stopped: {e?.Message} (the details are in {log.Path})");
    }

    /// <summary>The game loop at a fixed frame time, without a window and without touching raylib.</summary>
    private static int RunHeadless(SavedStore store, SavedStore settings, Options options)
    {
        var platform = new HeadlessPlatform();
        var host = StartHost(store, settings, platform, options);
        if (host == null) return ExitCodes.UsageError;
        var script = LoadScript(options.Script, host);
        if (options.Script != null && script == null) return ExitCodes.UsageError;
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

    private static int RunWindow(SavedStore store, SavedStore settingsFile, string dataDir, FileLogSink log, Options options)
    {
        var platform = new DesktopPlatform(text => Raylib.SetClipboardText(text));
        var host = StartHost(store, settingsFile, platform, options);
        if (host == null) return ExitCodes.UsageError;
        var script = LoadScript(options.Script, host);
        if (options.Script != null && script == null) return ExitCodes.UsageError;
        using var display = DisplayCheck.Connect();
        if (display == null)
        {
            Log.Error("There is no display to open the window on; run it under an X server, for example: " +
                "xvfb-run -a dotnet run --project src/Metroshift.Desktop (or use --headless --frames N).");
            return ExitCodes.NoDisplay;
        }

        SystemLogs.Route(log);
        var settings = host.Service<Settings>();
        // No multisampling: on a software renderer it costs about as much as drawing the city.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = settings.WindowSize;
        Raylib.InitWindow(width, height, "Metroshift");
        display.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened on this display (see the raylib lines above); check that OpenGL 3.3 works here, or use --headless.");
            return ExitCodes.NoDisplay;
        }
        ScriptRecorder? recorder = null;
        var window = new WindowState(settings, options.Fullscreen, followFocus: script == null);
        try
        {
            log.WriteToFileOnly(LogLevel.Info, $"{GlName(Rlgl.GetVersion())}, screen {Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor())}x{Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor())}");
            WindowIcon.Set();
            GamepadMappings.Load(dataDir);
            // Escape belongs to the game (pause, back); the window closes through its own button.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            var input = new DesktopInput();
            if (script == null && options.RecordScript != null) host.Input.Source = recorder = new ScriptRecorder(input, host.FixedFrameTime);
            else if (script == null) host.Input.Source = input;

            using var audio = new RaylibAudio();
            Audio.Backend = audio;
            // Build every clip now, not on its first play mid-game.
            _ = Sounds.All;
            _ = CombatSounds.All;
            using var view = new GameView();
            host.Service<TextMeasure>().Measurer = view.Measurer;
            var stats = options.Frames is int frames ? new FrameStats(frames) : null;
            // Scripts and recordings run at the fixed frame time, so that playing one back repeats it.
            bool fixedTime = script != null || recorder != null;
            float frameTime = host.FixedFrameTime;
            // The scenes as they stand drawn into the window, and saved as a picture when a path is given.
            void Draw(string? screenshot, bool playerScreenshot = false)
            {
                view.BeginFrame(host, platform.Notices);
                if (screenshot != null) Screenshot.Save(screenshot);
                if (playerScreenshot) PlayerScreenshot(dataDir, platform);
                Raylib.EndDrawing();
            }
            // A script's screenshot is of the frame as the script reaches the line: drawn there and then,
            // before the input of the lines after it reaches the game.
            if (script != null) script.TakeScreenshot = path => Draw(path);
            while (!Raylib.WindowShouldClose() && !platform.QuitRequested && !Done(stats, script))
            {
                long start = Stopwatch.GetTimestamp();
                window.Update();
                host.Step(frameTime);
                Draw(options.Screenshot != null && stats!.Count == stats.Capacity - 1 ? options.Screenshot : null,
                    playerScreenshot: Raylib.IsKeyPressed(KeyboardKey.F12));
                double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
                stats?.Add(seconds);
                if (!fixedTime) frameTime = (float)Math.Min(seconds, MaxFrameSeconds);
            }
            if (stats != null) Log.Info(stats.Summary("whole frames"));
            window.Close();
            return ScriptOutcome(script);
        }
        finally
        {
            Raylib.CloseWindow();
            if (recorder != null) SaveRecording(recorder, options.RecordScript!);
        }
    }

    private static string GlName(GlVersion version) => version switch
    {
        GlVersion.OpenGl11 => "OpenGL 1.1",
        GlVersion.OpenGl21 => "OpenGL 2.1",
        GlVersion.OpenGl33 => "OpenGL 3.3",
        GlVersion.OpenGl43 => "OpenGL 4.3",
        GlVersion.OpenGlEs20 => "OpenGL ES 2.0",
        _ => $"OpenGL ({version})",
    };

    /// <summary>F12: the frame into the data folder's "screenshots", under the time it was taken, and a notice saying so.</summary>
    private static void PlayerScreenshot(string dataDir, DesktopPlatform platform)
    {
        string name = $"metroshift-{DateTime.Now:yyyy-MM-dd_HH-mm-ss-fff}.png";
        string path = Path.Combine(dataDir, "screenshots", name);
        platform.Toast(Screenshot.Save(path) ? $"Screenshot saved: screenshots/{name}" : "The screenshot could not be saved (see the log).");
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
        if (script == null) return ExitCodes.Success;
        if (script.Failure != null)
        {
            Log.Error($"Script failed at {script.Failure}.");
            return ExitCodes.Failed;
        }
        if (!script.Finished)
        {
            Log.Error("The script did not reach its end.");
            return ExitCodes.Failed;
        }
        Log.Info("Script passed.");
        return ExitCodes.Success;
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
    private static GameHost? StartHost(SavedStore store, SavedStore settings, IPlatform platform, Options options)
    {
        var host = new GameHost(store, platform);
        host.Service<Settings>().Use(settings);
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
