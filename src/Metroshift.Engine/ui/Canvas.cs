using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// The root of a screen-space user interface. Its children lay out in reference units of a
/// 1280 × 720 screen, scaled to the window so that the layout keeps its proportions.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>Canvases with a higher order draw on top.</summary>
    public int SortOrder;

    /// <summary>Screen pixels per reference unit: the mean (geometric) of the width and height ratios.</summary>
    public static float ScaleFor(Vector2 screenSize) =>
        MathF.Sqrt(screenSize.X / ReferenceResolution.X * (screenSize.Y / ReferenceResolution.Y));

    /// <summary>The canvas area in reference units for a screen of this size.</summary>
    public static Rect AreaFor(Vector2 screenSize)
    {
        float scale = ScaleFor(screenSize);
        return new Rect(0, 0, screenSize.X / scale, screenSize.Y / scale);
    }
}
