/*
 * Plays each kept script against the real scenes without a window and requires it to finish with
 * no failed check and no logged error. The script's own run line supplies the level, robot and
 * scene. The test saves the progress, loads the scene, makes the ScriptedPlayer the host's input
 * source, and steps frames until it is done.
 */
using Metroshift.Content;
using Metroshift.Desktop;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Content;

/// <summary>
/// The player scripts kept with the tests, played headless on the real scenes with the options of
/// their "# run:" line, as CI plays them in a window.
/// </summary>
public class PlayerScriptTests
{
    [Theory]
    [InlineData("city-walk.script", true)]
    [InlineData("level-complete.script", false)]
    [InlineData("level-failed.script", false)]
    [InlineData("forms.script", true)]
    [InlineData("menu-shop.script", false)]
    [InlineData("selection-loading.script", false)]
    [InlineData("new-player.script", false)]
    [InlineData("aircraft-course.script", false)]
    public void A_kept_script_plays_through_and_every_check_holds(string file, bool robotWalks)
    {
        using var log = new RecordingLog();
        string path = Path.Combine(ScriptsFolder(), file);
        string text = File.ReadAllText(path);
        var options = RunOptions(text);
        var host = new GameHost();
        Ads.Install(host, new AdSimulationSettings());
        // Progress is saved before the scene is loaded, so the scene can read it while it is being
        // built.
        if (options.Level is int level) Saved.SetInt(ProgressKeys.CurrentLevel, level);
        if (options.Robot is int robot) Saved.SetInt(ProgressKeys.CurrentItemInPlay, robot);
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadNow(options.Scene ?? host.Scenes.NameOf(0));
        var player = new ScriptedPlayer(PlayerScript.Parse(text, path), host);
        host.Input.Source = player;
        host.StepFrames(1);
        // A script may start on a menu, with no robot yet.
        var robotStart = SceneObject.FindWithTag("Player")?.Transform.Position;

        // The limit of 7200 frames, two minutes at 60 a second, stops a script that never ends;
        // the Finished check then fails.
        for (int frame = 0; frame < 60 * 120 && !player.Finished; frame++) host.StepFrames(1);

        Assert.Null(player.Failure);
        Assert.True(player.Finished);
        // A walking script must have its robot by the first frame, or reading the start position
        // throws.
        if (robotWalks)
            Assert.True(System.Numerics.Vector3.Distance(robotStart!.Value, SceneObject.FindWithTag("Player")!.Transform.Position) > 3f, "the held W walked nowhere");
        Assert.Empty(log.Errors);
    }

    /// <summary>The command-line options a script names on its "# run:" line.</summary>
    private static Options RunOptions(string script)
    {
        const string prefix = "# run: ";
        // Only the first matching line counts, and it is split at spaces, so no value may contain
        // one. A script without the line gets the parser's result for no arguments.
        var line = script.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        return OptionParser.Parse(line == null ? [] : line[prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    private static string ScriptsFolder()
    {
        // Climbs from the test's output folder towards the root until a folder contains
        // tests/scripts, so the working directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var scripts = Path.Combine(dir.FullName, "tests", "scripts");
            if (Directory.Exists(scripts)) return scripts;
        }
        throw new DirectoryNotFoundException("tests/scripts was not found above " + AppContext.BaseDirectory);
    }
}
