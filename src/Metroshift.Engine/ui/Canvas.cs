using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// The root of a user interface. A screen canvas lays its children out in reference units of a
/// 1280 × 720 screen, scaled to the window so that the layout keeps its proportions. A world
/// canvas (<see cref="WorldSpace"/>) lays them out in an area of <see cref="Size"/> reference
/// units centred on its object, drawn there in the 3D world facing the screen (health bars over
/// enemies); it takes no pointer presses.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>Canvases with a higher order draw on top.</summary>
    public int SortOrder;

    public bool WorldSpace;

    /// <summary>
    /// The gamepad moves a focus over this canvas's buttons (menus, panels, questions). Off for a HUD
    /// of controls played through the pad's own buttons, where the D-pad and sticks belong to play.
    /// </summary>
    public bool PadFocus = true;

    /// <summary>World size of one reference unit of a world canvas.</summary>
    public float UnitsPerPixel = 0.01f;

    /// <summary>The area a world canvas's widgets lay out in, in reference units.</summary>
    public Vector2 Size = new(100, 100);

    /// <summary>A world canvas's area round its object, in reference units, Y down.</summary>
    public Rect WorldArea => new(-Size.X / 2f, -Size.Y / 2f, Size.X, Size.Y);

    /// <summary>Screen pixels per reference unit: the mean (geometric) of the width and height ratios.</summary>
    public static float ScaleFor(Vector2 screenSize) =>
        MathF.Sqrt(screenSize.X / ReferenceResolution.X * (screenSize.Y / ReferenceResolution.Y));

    /// <summary>Where a world point shows on a screen canvas, in reference units from its top-left corner; false when behind the camera.</summary>
    public static bool WorldToCanvasPoint(Camera camera, Vector3 world, Vector2 screenSize, out Vector2 point)
    {
        bool inFront = camera.WorldToScreenPoint(world, screenSize, out point);
        point /= ScaleFor(screenSize);
        return inFront;
    }

    /// <summary>The canvas area in reference units for a screen of this size.</summary>
    public static Rect AreaFor(Vector2 screenSize)
    {
        float scale = ScaleFor(screenSize);
        return new Rect(0, 0, screenSize.X / scale, screenSize.Y / scale);
    }
}
