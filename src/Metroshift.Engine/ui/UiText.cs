namespace Metroshift.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>Where a block of text sits in the height of its rectangle.</summary>
public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>A dark edge that keeps light text readable over a busy picture.</summary>
public enum TextEffect
{
    None,
    /// <summary>The text's edge drawn all round in the effect colour.</summary>
    Outline,
    /// <summary>A copy in the effect colour a little below and to the right.</summary>
    Shadow,
}

/// <summary>A line or block of text drawn inside its widget rectangle.</summary>
public sealed class UiText : Component
{
    /// <summary>The effect colour texts start with: a dark edge that reads over the bright city.</summary>
    public static readonly Color DarkEdge = new(0f, 0f, 0f, 0.85f);

    public string Text = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize = 24f;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
    public VerticalAlign VerticalAlign = VerticalAlign.Middle;

    /// <summary>Breaks lines between words to stay inside the rectangle's width (lines always break at '\n').</summary>
    public bool Wrap;

    public TextEffect Effect = TextEffect.None;
    public Color EffectColor = DarkEdge;
}
