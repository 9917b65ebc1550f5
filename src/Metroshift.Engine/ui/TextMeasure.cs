namespace Metroshift.Engine;

/// <summary>How the drawing backend's font measures text, so that labels can be fitted to their widgets.</summary>
public interface ITextMeasurer
{
    /// <summary>The size text is drawn at for a wanted line height in pixels (a font may keep to some sizes only).</summary>
    float DrawnSize(float lineHeight);

    /// <summary>The width in pixels of one line drawn at a size from <see cref="DrawnSize"/>.</summary>
    float Width(ReadOnlySpan<char> line, float size);
}

/// <summary>A measurer without a font: every letter takes the same share of the size. Headless runs and tests use it.</summary>
public sealed class FixedAdvanceMeasurer(float advance = 0.62f) : ITextMeasurer
{
    public float DrawnSize(float lineHeight) => lineHeight;

    public float Width(ReadOnlySpan<char> line, float size) => line.Length * advance * size;
}

/// <summary>The host's text measurer: the window's font on the desktop, a <see cref="FixedAdvanceMeasurer"/> until one is set.</summary>
public sealed class TextMeasure
{
    public ITextMeasurer Measurer { get; set; } = new FixedAdvanceMeasurer();

    public static ITextMeasurer Current => GameHost.Current.Service<TextMeasure>().Measurer;
}

/// <summary>Fits a label into the width it has by drawing it smaller, never larger than asked.</summary>
public static class TextFit
{
    /// <summary>Each try asks for this share of the size before.</summary>
    private const float Step = 0.92f;
    private const int MostTries = 24;

    /// <summary>
    /// The drawn size for <paramref name="text"/> at <paramref name="lineHeight"/> pixels: the font's
    /// own size for it, or the largest smaller one at which its widest line fits <paramref name="width"/>.
    /// </summary>
    public static float Size(string text, float lineHeight, float width, ITextMeasurer measurer)
    {
        float wanted = lineHeight;
        float size = measurer.DrawnSize(wanted);
        for (int i = 0; i < MostTries && width > 0f && WidestLine(text, size, measurer) > width; i++)
        {
            wanted *= Step;
            size = measurer.DrawnSize(wanted);
        }
        return size;
    }

    /// <summary>The width of the text's widest line at <paramref name="size"/>.</summary>
    public static float WidestLine(string text, float size, ITextMeasurer measurer)
    {
        float widest = 0f;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            widest = MathF.Max(widest, measurer.Width(text.AsSpan(start, end - start), size));
            start = end + 1;
        }
        return widest;
    }
}
