/*
 * Checks canvases that stand in the world and how UiTree lists and lays out widgets. Collect
 * gathers the widgets of screen canvases for a given screen size, while CollectWorld does one
 * world canvas in units round its own centre. Both leave their result in the shared tree, which
 * the tests read through Widgets, Canvases and SubtreeEnd. Billboard.Facing then gives the matrix
 * that takes such canvas units to a place in the world, turned with the camera.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Ui;

public class WorldCanvasTests
{
    private readonly GameHost host = new();
    private readonly ManualInput input = new();
    private readonly UiTree tree = new();

    public WorldCanvasTests() => host.Input.Source = input;

    [Fact]
    public void The_tree_of_the_screen_leaves_world_canvases_out_and_they_take_no_presses()
    {
        var screen = Canvas("Hud", world: false);
        var world = Canvas("Health", world: true);
        var onScreen = Widget("Shown", screen, r => r.Stretch());
        var bar = Widget("Bar", world, r => r.Stretch());
        int clicks = 0;
        bar.SceneObject.AddComponent<UiButton>().Clicked += () => clicks++;

        tree.Collect(host.Scenes, new Vector2(1280, 720));
        Assert.Equal([onScreen], tree.Widgets.Select(w => w.Widget));
        Assert.Equal([screen], tree.Canvases);

        // This is the middle of the screen, where a stretched button would be hit if its canvas
        // were treated as one of the screen's.
        input.State.PointerPosition = new Vector2(640, 360);
        input.State.PointerPressed = true;
        host.StepFrames(1);
        input.State.PointerPressed = false;
        host.StepFrames(1);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_world_canvas_lays_its_widgets_out_in_reference_units_round_its_object()
    {
        var world = Canvas("Health", world: true);
        // The origin is the centre of the canvas, so a size of 120 by 20 starts at (-60, -10), and
        // the fill's offset of (2, 2) puts it at (-58, -8).
        world.Size = new Vector2(120, 20);
        var back = Widget("Back", world, r => r.Stretch());
        var fill = Widget("Fill", back, r => r.Anchor(Vector2.Zero, new Vector2(2, 2), new Vector2(50, 16)));
        // The position must not show in the layout; the rects below stay round zero.
        world.Transform.Position = new Vector3(5, 2, 5);

        tree.CollectWorld(world);

        Assert.Equal(new Rect(-60, -10, 120, 20), tree.Widgets[0].Screen);
        Assert.Equal(new Rect(-58, -8, 50, 16), tree.Widgets[1].Screen);
        // The screen size passed here has no effect on a widget of a world canvas, which gives the
        // same rect as the tree.
        Assert.Equal(new Rect(-58, -8, 50, 16), fill.CanvasRect(new Vector2(1920, 1080)));
    }

    [Fact]
    public void Each_widget_knows_where_the_widgets_under_it_end()
    {
        var screen = Canvas("Hud", world: false);
        var panel = Widget("Panel", screen, r => r.Stretch());
        Widget("Inner", panel, r => r.Stretch());
        Widget("Beside", screen, r => r.Stretch());

        tree.Collect(host.Scenes, new Vector2(1280, 720));

        Assert.Equal(["Panel", "Inner", "Beside"], tree.Widgets.Select(w => w.Widget.Name));
        // Each value is the index just past the widget's last descendant. Panel at 0 holds Inner
        // at 1, so it ends at 2; Inner holds nothing and also ends at 2; Beside ends at 3.
        Assert.Equal([2, 2, 3], Enumerable.Range(0, 3).Select(tree.SubtreeEnd));
    }

    [Theory]
    // Straight ahead along +Z: X right, Y down becomes world down.
    [InlineData(0f, 100f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 50f, 0f, -0.5f, 0f)]
    // Turned to look along +X: the canvas's right is the world's -Z.
    [InlineData(90f, 100f, 0f, 0f, 0f, -1f)]
    public void A_world_canvas_faces_the_screen_and_turns_with_the_camera(float cameraYaw, float x, float y, float worldX, float worldY, float worldZ)
    {
        var position = new Vector3(3, 2, 1);
        // The scale of 0.01 turns 100 canvas units into 1 world unit, and 50 units down into -0.5.
        var matrix = Billboard.Facing(position, MathX.Euler(0, cameraYaw, 0), 0.01f);
        // The Z of 7 must vanish, because the canvas is flat: no expected value has a trace of it.
        // Taking the position off leaves only the turned and scaled offset.
        var placed = Vector3.Transform(new Vector3(x, y, 7f), matrix) - position;
        Assert.Equal(worldX, placed.X, 1e-5f);
        Assert.Equal(worldY, placed.Y, 1e-5f);
        Assert.Equal(worldZ, placed.Z, 1e-5f);
    }

    private static Canvas Canvas(string name, bool world) =>
        new SceneObject(name).AddComponent<Canvas>(c => c.WorldSpace = world);

    /// <summary>
    /// The parent is a Component, so a widget can hang under a canvas or under another widget. It
    /// is attached before place sets its rect.
    /// </summary>
    private static UiRect Widget(string name, Component parent, Action<UiRect> place)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var rect = o.AddComponent<UiRect>();
        place(rect);
        return rect;
    }
}
