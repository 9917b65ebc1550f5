namespace Metroshift.Engine;

/// <summary>The width of a run of text at a line height, as the drawing backend's font measures it.</summary>
public delegate float MeasureText(ReadOnlySpan<char> text, float size);

/// <summary>One line of a text, by where it starts and how long it is.</summary>
public readonly record struct TextLine(int Start, int Length);

/// <summary>Breaks text into lines for drawing, with the font's widths handed in.</summary>
public static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of the text: it breaks at every '\n' and, when
    /// <paramref name="maxWidth"/> is given, between words wherever the next word would make the
    /// line wider, dropping the spaces at the break. A word wider than a whole line breaks
    /// between its letters.
    /// </summary>
    public static void BreakLines(string text, float size, float? maxWidth, MeasureText measure, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int length = (end < 0 ? text.Length : end) - start;
            if (maxWidth is float width) Wrap(text, start, length, size, width, measure, lines);
            else lines.Add(new TextLine(start, length));
            if (end < 0) return;
            start = end + 1;
        }
    }

    /// <summary>Greedy wrapping of one paragraph: each line takes as many words as fit.</summary>
    private static void Wrap(string text, int start, int length, float size, float maxWidth, MeasureText measure, List<TextLine> lines)
    {
        int end = start + length;
        int lineStart = start;
        while (true)
        {
            int lineEnd = lineStart;
            int scan = lineStart;
            while (scan < end)
            {
                int wordEnd = text.IndexOf(' ', scan, end - scan);
                if (wordEnd < 0) wordEnd = end;
                if (lineEnd > lineStart && measure(text.AsSpan(lineStart, wordEnd - lineStart), size) > maxWidth) break;
                lineEnd = wordEnd;
                scan = wordEnd + 1;
            }
            lineEnd = FitLetters(text, lineStart, lineEnd, size, maxWidth, measure);
            while (lineEnd > lineStart && text[lineEnd - 1] == ' ') lineEnd--;
            lines.Add(new TextLine(lineStart, lineEnd - lineStart));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    /// <summary>Shortens a line of one word that is too wide to the letters that fit (at least one).</summary>
    private static int FitLetters(string text, int start, int end, float size, float maxWidth, MeasureText measure)
    {
        while (end - start > 1 && measure(text.AsSpan(start, end - start), size) > maxWidth) end--;
        return end;
    }
}
