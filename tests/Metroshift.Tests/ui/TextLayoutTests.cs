/*
 * Checks how TextLayout.BreakLines splits text into lines, using made-up measuring functions in
 * place of a real font. The lines come back as start and length within the text, and the tests cut
 * them out and join them with a bar to compare.
 */
using Metroshift.Engine;

namespace Metroshift.Tests.Ui;

public class TextLayoutTests
{
    /// <summary>A font whose every letter, space included, is ten units wide.</summary>
    private static readonly MeasureText TenEach = (text, _) => text.Length * 10f;

    /// <summary>
    /// A line may fill the width exactly: "one two" is 70 wide and fits 70 but not 69. Spaces at a
    /// break are dropped, and a word too long for a line is cut. At width 5 each line still takes
    /// one letter.
    /// </summary>
    [Theory]
    [InlineData("one two three", null, "one two three")]
    [InlineData("a\nb", null, "a|b")]
    [InlineData("a\n\nb", null, "a||b")]
    [InlineData("", null, "")]
    [InlineData("one two three", 70f, "one two|three")]
    [InlineData("one two three", 69f, "one|two|three")]
    [InlineData("one two\nthree four", 100f, "one two|three four")]
    [InlineData("one  two", 40f, "one|two")]
    [InlineData("abcdefghij", 40f, "abcd|efgh|ij")]
    [InlineData("hi abcdefghij", 40f, "hi|abcd|efgh|ij")]
    [InlineData("wide", 5f, "w|i|d|e")]
    [InlineData("fits ", 100f, "fits")]
    public void Lines_break_at_newlines_and_between_words_that_would_overflow(string text, float? maxWidth, string expected)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 10f, maxWidth, TenEach, lines);
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
    }

    [Fact]
    public void Widths_are_measured_at_the_size_given()
    {
        var sizes = new List<float>();
        TextLayout.BreakLines("a b", 32f, 100f, (text, size) => { sizes.Add(size); return 0f; }, new List<TextLine>());
        // Assert.All passes on an empty list, so this makes sure that something was measured.
        Assert.NotEmpty(sizes);
        Assert.All(sizes, size => Assert.Equal(32f, size));
    }
}
