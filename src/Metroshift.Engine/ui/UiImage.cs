namespace Metroshift.Engine;

/// <summary>How an image shows less than all of itself as its fill amount drops.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (bars).</summary>
    Horizontal,
    /// <summary>From the bottom edge up (gauges).</summary>
    Vertical,
    /// <summary>Clockwise round the centre from the top (cooldown rings, loading circles).</summary>
    Radial360,
}

/// <summary>A coloured panel or a picture tinted by its colour, showing <see cref="FillAmount"/> of itself.</summary>
public sealed class UiImage : Component
{
    public Color Color = Color.White;

    /// <summary>Stretched over the widget rectangle and tinted by <see cref="Color"/>; null draws a plain panel.</summary>
    public Picture? Picture;

    /// <summary>How much of the image shows, 0 to 1 (bars, loading bars, cooldowns).</summary>
    public float FillAmount = 1f;

    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Rounded corners of a plain panel, as a fraction of the shorter side (0 square, 1 fully round).</summary>
    public float Roundness;

    /// <summary>Whether the image stops pointer presses from reaching what lies under it.</summary>
    public bool CatchesPointer = true;
}
