/*
 * Checks which objects SceneScan gathers from the live scenes for drawing: shapes, world canvases,
 * 3D texts, the atmosphere and the sun. Each test builds scene objects, calls Collect with the
 * host's scenes and reads the lists and properties it filled. The scan is reused between calls, so
 * Collect has to replace the results of the call before.
 */
using Metroshift.Desktop;
using Metroshift.Engine;

namespace Metroshift.Tests.Desktop;

public class SceneScanTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with its own host and
    /// scan.
    /// </summary>
    private readonly GameHost host = new();
    private readonly SceneScan scan = new();

    [Fact]
    public void Leaves_out_inactive_objects_their_children_and_disabled_components()
    {
        var shown = Shape("Shown");
        var hiddenParent = Shape("HiddenParent");
        Shape("UnderHidden").Transform.SetParent(hiddenParent.Transform);
        // Switching off the parent alone must hide UnderHidden too, whose own flag is left
        // untouched.
        hiddenParent.SceneObject.SetActive(false);
        Shape("Disabled").Enabled = false;
        var child = Shape("Child");
        child.Transform.SetParent(shown.Transform);

        scan.Collect(host.Scenes);

        // The exact list also fixes the order, with the parent ahead of its child.
        Assert.Equal([shown, child], scan.Shapes);
    }

    [Fact]
    public void Takes_the_first_enabled_atmosphere_and_sun_and_forgets_them_once_gone()
    {
        // The disabled atmosphere is created first, so picking simply the first one found would
        // fail.
        new SceneObject("Off").AddComponent<Atmosphere>(a => a.Enabled = false);
        var atmosphere = new SceneObject("Sky").AddComponent<Atmosphere>();
        new SceneObject("Second sky").AddComponent<Atmosphere>();
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();

        scan.Collect(host.Scenes);
        Assert.Same(atmosphere, scan.Atmosphere);
        Assert.Same(sun, scan.Sun);

        SceneObject.Destroy(sun.SceneObject);
        // The frame is stepped so that the destruction has taken effect by the second Collect,
        // which must then clear the sun it found before.
        host.StepFrames(1);
        scan.Collect(host.Scenes);
        Assert.Null(scan.Sun);
    }

    [Fact]
    public void Collects_world_canvases_and_3d_texts_but_not_screen_canvases()
    {
        new SceneObject("Hud").AddComponent<Canvas>();
        var enemy = Shape("Enemy");
        var bar = new SceneObject("Bar").AddComponent<Canvas>(c => c.WorldSpace = true);
        // The canvas hangs under another object, so the scan has to look below the roots to find
        // it.
        bar.Transform.SetParent(enemy.Transform);
        var pop = new SceneObject("Pop").AddComponent<Text3D>();
        new SceneObject("Hidden pop").AddComponent<Text3D>().Enabled = false;

        scan.Collect(host.Scenes);

        Assert.Equal([bar], scan.WorldCanvases);
        Assert.Equal([pop], scan.Texts);
    }

    [Fact]
    public void Includes_the_kept_alive_objects()
    {
        host.Scenes.Register("Next", () => Shape("InNext"));
        var kept = Shape("Kept");
        SceneObject.KeepAlive(kept.SceneObject);
        host.Scenes.LoadNow("Next");

        scan.Collect(host.Scenes);

        // Kept outlives the scene change made by LoadNow and comes after the objects of the scene
        // just loaded.
        Assert.Equal(["InNext", "Kept"], scan.Shapes.Select(s => s.Name));
    }

    private static ShapeRenderer Shape(string name) => new SceneObject(name).AddComponent<ShapeRenderer>();
}
