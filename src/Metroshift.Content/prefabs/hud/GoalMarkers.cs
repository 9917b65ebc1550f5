using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// Mission goals on the HUD: <see cref="Add"/> marks an object as a goal with its label ("Soldier",
/// "Boss", "Key", "Cage", "Gate", "Ring", "Patient", "Drop point"), and <see cref="Pointers"/>
/// builds the layer that shows a pin over each goal in sight and an arrow at the edge for the
/// nearest ones out of sight.
/// </summary>
public static class GoalMarkers
{
    public static readonly Color Enemy = Color.FromHex("#FF5A4E");
    public static readonly Color Goal = Color.FromHex("#FFD23F");

    public static GoalMarker Add(SceneObject goal, string label, float height, Color? colour = null) =>
        goal.AddComponent<GoalMarker>(marker =>
        {
            marker.Label = label;
            marker.Height = height;
            marker.Color = colour ?? Goal;
        });

    /// <summary>The pointers' layer over the whole of <paramref name="canvas"/>; build it before the controls, so that they stay on top.</summary>
    public static GoalPointers Pointers(SceneObject canvas) =>
        Stretched(canvas, "GoalPointers").AddComponent<GoalPointers>(pointers =>
        {
            pointers.MarkerPicture = HudIcons.GoalPin;
            pointers.ArrowPictures = HudIcons.Arrows;
        });
}
