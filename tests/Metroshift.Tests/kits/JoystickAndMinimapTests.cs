/*
 * Checks the on-screen joystick and the minimap, partly on a live canvas and partly through the
 * map's static geometry methods. The constructors build the canvas and the control; the tests then
 * move the pointer, press keys or change map targets, step frames and read the result. Screen y
 * grows downwards, while a stick pushed up and a target to the north count as positive, so
 * expected values change sign between the two.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits;

public class JoystickTests
{
    private readonly GameHost host = new();
    private readonly ManualInput input = new();
    private readonly FixedJoystick stick;

    public JoystickTests()
    {
        host.Input.Source = input;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var joystick = new SceneObject("Joystick") { Tag = "JoyStick1" };
        joystick.Transform.SetParent(canvas.Transform);
        // A base of 200 units at the bottom-left: its centre is at (150, 570).
        joystick.AddComponent<UiRect>().Anchor(new Vector2(0, 1), new Vector2(50, -50), new Vector2(200, 200));
        joystick.AddComponent<UiImage>();
        stick = joystick.AddComponent<FixedJoystick>(j => j.HandleRange = 1f);
        host.StepFrames(1);
    }

    /// <summary>
    /// The base is 200 wide, so its rim lies 100 from the centre: x 100 is 50 to the left, -0.5,
    /// and y 470 is 100 up, 1. At x 450 the pull is three times the rim's distance and is held at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(250, 570, 1, 0)]
    [InlineData(150, 470, 0, 1)]
    [InlineData(100, 570, -0.5f, 0)]
    [InlineData(450, 570, 1, 0)] // beyond the rim still reads 1
    public void Dragging_from_the_base_reports_the_direction(float x, float y, float horizontal, float vertical)
    {
        // The press has to land on the base before the pointer moves; a later position may lie
        // outside it, as 450 does.
        input.State.PointerPosition = new Vector2(150, 570);
        input.State.PointerPressed = true;
        host.StepFrames(1);
        input.State.PointerPosition = new Vector2(x, y);
        host.StepFrames(1);
        Assert.Equal(horizontal, stick.Horizontal, 3);
        Assert.Equal(vertical, stick.Vertical, 3);

        input.State.PointerPressed = false;
        host.StepFrames(1);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void The_move_keys_drive_it_only_while_it_is_shown()
    {
        input.SetKey(Key.W, true);
        host.RunFor(0.5f);
        Assert.Equal(1f, stick.Vertical, 3);

        // Hiding here means disabling the base image. W is still held, yet the stick drops to 0 in
        // one frame.
        stick.SceneObject.GetComponent<UiImage>()!.Enabled = false;
        host.StepFrames(1);
        Assert.Equal(0f, stick.Vertical);
    }
}

public class MinimapTests
{
    private readonly GameHost host = new();
    private readonly Minimap map;
    /// <summary>
    /// The map finds its centre by this tag, so switching the object off leaves the map without
    /// one.
    /// </summary>
    private readonly SceneObject player = new("Player") { Tag = Minimap.CentreTag };

    public MinimapTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("Mini_Map");
        panel.Transform.SetParent(canvas.Transform);
        panel.AddComponent<UiRect>().Anchor(Vector2.Zero, new Vector2(20, 20), new Vector2(214, 214));
        map = panel.AddComponent<Minimap>(m =>
        {
            m.WorldRadius = 100f;
            m.RotateWithCentre = false;
        });
    }

    [Theory]
    [InlineData(0, 0, 50, 0, 50, false)]     // ahead: up the panel
    [InlineData(0, 50, 0, 50, 0, false)]     // to the right
    [InlineData(0, 0, 500, 0, 0, false)]     // out of range: not drawn
    [InlineData(0, 0, 500, 0, 100, true)]    // clamped onto the rim
    [InlineData(90, 0, 50, -50, 0, false)]   // centre turned right: what is ahead shows to the left
    public void Targets_show_relative_to_the_centre(float heading, float x, float z, float mapX, float mapUp, bool clamp)
    {
        // World and map radius are both 100, so a world unit is a map unit: 50 ahead gives (0,
        // -50), and 500 ahead is clamped to (0, -100).
        var offset = Minimap.MapOffset(Vector3.Zero, heading, new Vector3(x, 0, z), 100f, 100f, clamp, rotate: heading != 0);
        // Two zeros stand for "not drawn" here, so a target exactly at the centre cannot be put
        // among these cases.
        if (mapX == 0 && mapUp == 0) Assert.Null(offset);
        else
        {
            Assert.NotNull(offset);
            Assert.True(Vector2.Distance(new Vector2(mapX, -mapUp), offset!.Value) < 1e-3f, $"got {offset}");
        }
    }

    [Fact]
    public void An_item_whose_target_is_cleared_stops_following_and_leaves_the_map()
    {
        var checkpoint = new SceneObject("Checkpoint");
        checkpoint.Transform.Position = new Vector3(0, 0, 40);
        var item = checkpoint.AddComponent<MinimapItem>();
        host.StepFrames(1);
        var icon = Icon();
        Assert.True(icon.SceneObject.ActiveInHierarchy);
        Assert.True(icon.Position.Y < 0);

        item.Target = null;
        host.StepFrames(1);
        Assert.False(icon.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_an_active_centre_no_icon_is_drawn()
    {
        new SceneObject("Enemy").AddComponent<MinimapItem>();
        player.SetActive(false);
        host.StepFrames(1);
        Assert.False(Icon().SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The tests that call this add one item, so its icon is the map's first child; a child placed
    /// before it would break the lookup.
    /// </summary>
    private UiRect Icon() => map.Transform.GetChild(0).SceneObject.GetComponent<UiRect>()!;
}

/// <summary>The north-up map's roads, cut to a 200 × 200 panel showing 100 world units either side of its centre.</summary>
public class MinimapRoadTests
{
    private static readonly Vector2 Panel = new(200f, 200f);

    /// <summary>
    /// The scale is 1 and the map's middle is (100, 100). For the northern road, z 50 to 62 puts
    /// the top at 100 - 62 = 38; for the first one, x -500 to 500 is cut to -100 to 100, giving
    /// left 0 and width 200.
    /// </summary>
    [Theory]
    [InlineData(-500f, -6f, 1000f, 12f, 0f, 94f, 200f, 12f)]   // an east-west road through the centre spans the map
    [InlineData(40f, -500f, 12f, 1000f, 140f, 0f, 12f, 200f)]  // a north-south road 40 east of the centre
    [InlineData(-500f, 50f, 1000f, 12f, 0f, 38f, 200f, 12f)]   // a road to the north shows above the middle
    public void A_road_is_drawn_where_it_lies_cut_to_the_panel(float x, float z, float width, float depth, float left, float top, float w, float h)
    {
        var strip = Minimap.RoadOnMap(new Rect(x, z, width, depth), Vector3.Zero, 100f, Panel);
        Assert.Equal(new Rect(left, top, w, h), strip);
    }

    /// <summary>
    /// The road begins 150 to the east, past the 100 that the panel shows, so nothing is left after
    /// the cut.
    /// </summary>
    [Fact]
    public void A_road_beyond_the_range_is_not_drawn() =>
        Assert.Null(Minimap.RoadOnMap(new Rect(150f, -500f, 12f, 1000f), Vector3.Zero, 100f, Panel));
}
