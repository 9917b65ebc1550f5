/*
 * Pins down the command line that OptionParser accepts, the one-line message for what it refuses,
 * and the usage text. Each row is written as one line, which Split cuts into the argument array
 * that Parse takes. Accepted rows are compared with a whole Options value, so an option that also
 * changed some other property would fail too. Refused rows must throw OptionError with exactly the
 * given message.
 */
using Metroshift.Desktop;

namespace Metroshift.Tests.Desktop;

public class OptionParserTests
{
    /// <summary>
    /// Both --name=value and --name value are read. Only the first equals sign separates, so
    /// --scene=a=b gives "a=b"; a repeated option keeps its last value, so --frames 5 --frames 7
    /// gives 7; and the .png ending is matched without regard to case.
    /// </summary>
    public static TheoryData<string, Options> Accepted => new()
    {
        { "", new Options() },
        { "--help", new Options { Help = true } },
        { "-h", new Options { Help = true } },
        { "--version", new Options { Version = true } },
        { "--data-dir=my-saves --scene=MainScene", new Options { DataDir = "my-saves", Scene = "MainScene" } },
        { "--headless --frames=300", new Options { Headless = true, Frames = 300 } },
        { "--level=40 --robot=5", new Options { Level = 40, Robot = 5 } },
        { "--scene=a=b", new Options { Scene = "a=b" } },
        { "--data-dir my-saves --scene MainScene", new Options { DataDir = "my-saves", Scene = "MainScene" } },
        { "--headless --frames 300", new Options { Headless = true, Frames = 300 } },
        { "--frames 120 --screenshot shot.PNG --fullscreen", new Options { Frames = 120, Screenshot = "shot.PNG", Fullscreen = true } },
        { "--frames 5 --frames 7", new Options { Frames = 7 } },
        { "--headless --script walk.script --no-ads", new Options { Headless = true, Script = "walk.script", NoAds = true } },
        { "--scene MainScene --level 12 --robot 0", new Options { Scene = "MainScene", Level = 12, Robot = 0 } },
    };

    /// <summary>
    /// The comparison needs Options to be equal by value, since the expected and the parsed
    /// instance are separate objects.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Reads_the_options_it_knows(string line, Options expected) =>
        Assert.Equal(expected, OptionParser.Parse(Split(line)));

    /// <summary>
    /// The rows cover unknown names, bad values and options that do not go together. A word after
    /// an option is taken as its value even with a leading dash, so --frames -4 is a range error
    /// and not an unknown option. 99999999999 does not fit an int, yet gets the same range message.
    /// An empty value (--level=) and a missing one (--scene at the end) are worded differently.
    /// </summary>
    [Theory]
    [InlineData("--levels 3", "unknown option '--levels'")]
    [InlineData("--level 0", "--level needs a whole number from 1 to 40, not '0'")]
    [InlineData("--level 41", "--level needs a whole number from 1 to 40, not '41'")]
    [InlineData("--level=99", "--level needs a whole number from 1 to 40, not '99'")]
    [InlineData("--robot 6", "--robot needs a whole number from 0 to 5, not '6'")]
    [InlineData("--robot=-1", "--robot needs a whole number from 0 to 5, not '-1'")]
    [InlineData("--level=", "--level needs a value, not ''")]
    [InlineData("--help=yes", "--help takes no value")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("frames", "unknown option 'frames'")]
    [InlineData("--scene", "--scene needs a value NAME")]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 1000000, not '0'")]
    [InlineData("--frames -4", "--frames needs a whole number from 1 to 1000000, not '-4'")]
    [InlineData("--frames ten", "--frames needs a whole number from 1 to 1000000, not 'ten'")]
    [InlineData("--frames 99999999999", "--frames needs a whole number from 1 to 1000000, not '99999999999'")]
    [InlineData("--headless", "--headless needs --frames N or --script FILE")]
    [InlineData("--record-script out.script --headless --frames 5", "--record-script records a person playing in the window, not --headless or --script")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--frames 3 --screenshot shot.jpg", "--screenshot needs a .png file, not 'shot.jpg'")]
    [InlineData("--headless --frames 3 --screenshot shot.png", "--screenshot needs a window, not --headless")]
    public void Refuses_a_command_line_it_cannot_run_in_one_line(string line, string message)
    {
        var error = Assert.Throws<OptionError>(() => OptionParser.Parse(Split(line)));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Help_lists_both_forms_the_short_name_the_ranges_and_the_exit_codes()
    {
        string usage = OptionParser.Usage;
        // The texts looked for include the ranges that the refusals above enforce, so changing a
        // limit means changing both.
        Assert.Contains("--option=value", usage);
        Assert.Contains("-h, --help", usage);
        Assert.Contains("(1 to 40)", usage);
        Assert.Contains("(0 to 5)", usage);
        // The line break and two spaces in front tie the match to a row of the exit code list, so
        // that a digit elsewhere in the text does not count.
        foreach (int code in new[] { ExitCodes.Success, ExitCodes.Failed, ExitCodes.UsageError, ExitCodes.NoDisplay })
            Assert.Contains($"\n  {code}  ", usage);
    }

    /// <summary>
    /// Dropping empty entries makes the empty line an empty argument array. A value with a space in
    /// it cannot be written in these rows.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
