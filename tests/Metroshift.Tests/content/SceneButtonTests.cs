/*
 * Loads each registered scene in a new host and checks the binding of its buttons, gathering
 * failures by scene so that one run can report several broken scenes.
 */
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Content;

/// <summary>Every button of every scene in the build calls an operation its target has.</summary>
public sealed class SceneButtonTests
{
    [Fact]
    public void Every_button_of_every_registered_scene_is_bound_to_an_existing_operation()
    {
        var problems = new List<string>();
        // Supplies the number and names of the scenes; the loading is done in the hosts made
        // inside the loop.
        var catalog = new GameHost();
        SceneCatalog.RegisterAll(catalog.Scenes);
        for (int index = 0; index < catalog.Scenes.SceneCountInBuild; index++)
        {
            string scene = catalog.Scenes.NameOf(index);
            var host = new GameHost();
            // Set before LoadNow, so code that reads the current level while a scene is built
            // finds 1.
            Saved.SetInt(ProgressKeys.CurrentLevel, 1);
            SceneCatalog.RegisterAll(host.Scenes);
            try
            {
                host.Scenes.LoadNow(scene);
                var buttons = new List<UiButton>();
                foreach (var running in host.Scenes.RunningScenes())
                    for (int i = 0; i < running.RootCount; i++) running.GetRoot(i).GetComponentsInChildren(buttons, includeInactive: true);
                // A scene without buttons ends the test at once, because the assertion's exception
                // is not an InvalidOperationException and passes the catch below.
                Assert.NotEmpty(buttons);
                foreach (var button in buttons) button.CheckBinding();
            }
            catch (InvalidOperationException e)
            {
                // The exception leaves the button loop, so a scene adds at most one problem, its
                // first.
                problems.Add($"{scene}: {e.Message}");
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
