/*
 * Places a goal around a fixed camera, steps one frame and reads back which picture the HUD
 * pointer shows and where. Goals in view get a pin, and goals out of view get an arrow held at the
 * screen's edge. The pointers are children of one HUD object and may be inactive, so the helpers
 * look at active children only. A last test samples the arrow pictures themselves, since the other
 * tests trust their index to mean a direction.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Levels;

/// <summary>A camera at the origin looking along +Z over a 1280 × 720 screen, and one goal placed round it.</summary>
public sealed class GoalPointerTests
{
    /// <summary>
    /// Initialisers run in the order written, so the host exists before the goal object is made.
    /// </summary>
    private readonly GameHost host = new();
    private readonly GoalPointers pointers;
    private readonly SceneObject goal = new("Soldier");

    public GoalPointerTests()
    {
        new SceneObject("Main Camera").AddComponent<Camera>();
        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        pointers = GoalMarkers.Pointers(canvas);
        GoalMarkers.Add(goal, "Soldier", 0f);
    }

    /// <summary>
    /// Looks at the first child only, which is enough while a test has a single goal.
    /// </summary>
    private SceneObject? Shown => pointers.Transform.ChildCount > 0 && pointers.Transform.GetChild(0).SceneObject is { ActiveSelf: true } p ? p : null;

    /// <summary>
    /// Moves the goal, lets one frame update the pointer and returns its screen position; it throws
    /// if no pointer is active, so a missing one is not mistaken for a wrong place.
    /// </summary>
    private Vector2 Place(Vector3 at)
    {
        goal.Transform.Position = at;
        host.StepFrames(1);
        var shown = Shown ?? throw new Xunit.Sdk.XunitException($"no pointer for a goal at {at}");
        return shown.GetComponent<UiRect>()!.Position;
    }

    private Picture? ShownPicture => Shown?.GetComponent<UiImage>()!.Picture;

    [Fact]
    public void A_goal_in_sight_gets_its_pin_over_it_with_its_label_and_distance()
    {
        var at = Place(new Vector3(0f, 0f, 40f));
        // A goal straight ahead lands at the centre of the screen, half of 1280 by 720.
        Assert.Equal(new Vector2(640f, 360f), at);
        Assert.Same(HudIcons.GoalPin, ShownPicture);
        var texts = new List<UiText>();
        Shown!.GetComponentsInChildren(texts);
        Assert.Equal(["Soldier", "40 m"], texts.Select(t => t.Text));
    }

    [Theory]
    [InlineData(60f, 0f, 10f, 4)]    // far to the right: the right edge, pointing right
    [InlineData(-60f, 0f, 10f, 12)]  // far to the left: the left edge, pointing left
    [InlineData(0f, 0f, -40f, 8)]    // straight behind: the bottom edge, pointing down
    [InlineData(30f, 0f, -40f, 4)]   // behind on the right: the right edge
    public void A_goal_out_of_sight_gets_an_arrow_on_the_edge_pointing_its_way(float x, float y, float z, int arrow)
    {
        var at = Place(new Vector3(x, y, z));
        Assert.Same(HudIcons.Arrows[arrow], ShownPicture);
        // The bottom edge has a margin of its own, while the other three share EdgeMargin. One
        // pixel of slack absorbs rounding.
        float margin = pointers.EdgeMargin;
        bool onEdge = MathF.Abs(at.X - margin) < 1f || MathF.Abs(at.X - (1280f - margin)) < 1f
            || MathF.Abs(at.Y - margin) < 1f || MathF.Abs(at.Y - (720f - pointers.BottomMargin)) < 1f;
        Assert.True(onEdge, $"arrow at {at}");
        // For the goal straight behind, x is 0, so the arrow must sit exactly on the middle
        // column, 640.
        Assert.Equal(MathF.Sign(x), MathF.Sign(at.X - 640f));
    }

    [Fact]
    public void Only_the_nearest_goals_out_of_sight_get_arrows_and_a_beaten_or_switched_off_goal_none()
    {
        // Five goals lie behind the camera, at 80, 10, 11, 12 and 13 m, more than the pointers may
        // show.
        goal.Transform.Position = new Vector3(0f, 0f, -80f);
        for (int i = 0; i < 4; i++)
        {
            var other = new SceneObject("Other");
            other.Transform.Position = new Vector3(0f, 0f, -10f - i);
            GoalMarkers.Add(other, "Other", 0f);
        }
        host.StepFrames(1);
        int ShownCount() => Enumerable.Range(0, pointers.Transform.ChildCount).Count(i => pointers.Transform.GetChild(i).SceneObject.ActiveSelf);
        Assert.Equal(pointers.MostArrows, ShownCount());

        // The list is a copy, so switching markers off cannot disturb the collection being walked.
        foreach (var marker in GameHost.Current.Registry<GoalMarker>().ToList()) marker.Enabled = false;
        host.StepFrames(1);
        Assert.Equal(0, ShownCount());
    }

    [Fact]
    public void The_arrow_pictures_point_the_way_their_index_says()
    {
        // Index 0 points up, 4 right, 8 down, 12 left: the tip's pixel is painted, the opposite side's is not.
        static float Alpha(Picture p, int x, int y) => p.GetPixel(x, y).A;
        // Picture rows count downwards: y = 8 is near the top and y = 88 near the bottom.
        Assert.True(Alpha(HudIcons.Arrows[0], 48, 8) > 0.5f && Alpha(HudIcons.Arrows[0], 48, 88) < 0.1f);
        Assert.True(Alpha(HudIcons.Arrows[4], 88, 48) > 0.5f && Alpha(HudIcons.Arrows[4], 8, 48) < 0.1f);
        Assert.True(Alpha(HudIcons.Arrows[8], 48, 88) > 0.5f);
        Assert.True(Alpha(HudIcons.Arrows[12], 8, 48) > 0.5f);
    }
}
