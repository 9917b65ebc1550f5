using Metroshift.Content;
using Metroshift.Engine;

namespace Metroshift.Tests.Content;

/// <summary>The player scripts kept with the tests, played headless on the real scenes; CI plays them in a window too.</summary>
public class PlayerScriptTests
{
    [Theory]
    [InlineData("city-walk.script", "MainScene")]
    public void A_kept_script_plays_through_and_every_check_holds(string file, string scene)
    {
        using var log = new RecordingLog();
        var host = new GameHost();
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadNow(scene);
        string path = Path.Combine(ScriptsFolder(), file);
        var player = new ScriptedPlayer(PlayerScript.Parse(File.ReadAllText(path), path), host);
        host.Input.Source = player;
        var robotStart = SceneObject.FindWithTag("Player")!.Transform.Position;

        for (int frame = 0; frame < 60 * 60 && !player.Finished; frame++) host.StepFrames(1);

        Assert.Null(player.Failure);
        Assert.True(player.Finished);
        Assert.True(System.Numerics.Vector3.Distance(robotStart, SceneObject.FindWithTag("Player")!.Transform.Position) > 3f, "the held W walked nowhere");
        Assert.Empty(log.Errors);
    }

    private static string ScriptsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var scripts = Path.Combine(dir.FullName, "tests", "scripts");
            if (Directory.Exists(scripts)) return scripts;
        }
        throw new DirectoryNotFoundException("tests/scripts was not found above " + AppContext.BaseDirectory);
    }
}
