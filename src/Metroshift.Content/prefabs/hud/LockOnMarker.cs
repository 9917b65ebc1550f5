using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// The lock-on sight on the HUD: a red arrowhead pointing down with the target's health bar above it,
/// placed by the robots' <see cref="vLockOn"/> over the locked enemy's head. It starts hidden;
/// built before the level's panels, so that they cover it.
/// </summary>
public sealed class LockOnMarker
{
    private static readonly Color Sight = Color.FromHex("#FF3B30");

    private readonly UiRect rect;
    private readonly UiImage health;

    public LockOnMarker(SceneObject canvas)
    {
        // Anchored at the canvas's top-left, its bottom middle on the point over the target's head.
        rect = Widget(canvas, "LockOnMarker").Anchor(Vector2.Zero, Vector2.Zero, new Vector2(96f, 76f));
        rect.Pivot = new Vector2(0.5f, 1f);
        var marker = rect.SceneObject;
        Icon(marker, "Sight", HudIcons.LockChevron, Sight, new Vector2(0.5f, 1f), Vector2.Zero, 56f);
        var bar = Placed(marker, "TargetHealth", TopCentre, Vector2.Zero, new Vector2(96f, 16f));
        Image(bar, Color.Black.WithAlpha(0.7f), roundness: 1f);
        var fill = Placed(bar, "TargetHealthFill", MiddleLeft, new Vector2(3f, 0f), new Vector2(90f, 10f));
        health = Image(fill, Sight, roundness: 1f);
        Hidden(marker);
    }

    /// <summary>Gives the marker to each of <paramref name="lockOns"/>: the one in play places it.</summary>
    public void Bind(IEnumerable<vLockOn> lockOns)
    {
        foreach (var lockOn in lockOns)
        {
            lockOn.marker = rect;
            lockOn.markerHealth = health;
        }
    }
}
