namespace Metroshift.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A line or block of text drawn inside its widget rectangle.</summary>
public sealed class UiText : Component
{
    public string Text = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize = 24f;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
}
