namespace Metroshift.Engine;

/// <summary>A coloured panel, filled from the left up to <see cref="FillAmount"/> of its width.</summary>
public sealed class UiImage : Component
{
    public Color Color = Color.White;

    /// <summary>How much of the image shows, 0 to 1 (bars and loading bars).</summary>
    public float FillAmount = 1f;

    /// <summary>Rounded corners, as a fraction of the shorter side (0 square, 1 fully round).</summary>
    public float Roundness;

    /// <summary>Whether the image stops pointer presses from reaching what lies under it.</summary>
    public bool CatchesPointer = true;
}
