/*
 * Feeds randomly combined option lines and script lines to the two parsers and uses whatever they
 * accept. The catch blocks take in just the parser's own kind of exception and check its message,
 * so any other exception fails the test. Accepted options are checked for range and path; accepted
 * scripts go on to Play, which runs them on a scene of its own until the player finishes.
 */
using Metroshift.Desktop;
using Metroshift.Engine;

namespace Metroshift.Tests.Fuzz;

/// <summary>
/// Every option and every player-script action with hostile values: each is refused with one line that
/// names the option or the script line, or it works; nothing throws anything else, nothing waits forever.
/// </summary>
public class CommandLineFuzzTests
{
    /// <summary>Empty, blank, negative, huge, non-finite, non-ASCII, whitespace variants, control characters, over-long.</summary>
    private static readonly string[] Hostile =
    [
        "", " ", "\t", "  5", "5 ", "5\r", "\r", "-1", "0", "1", "-0", "+3", "2147483647", "2147483648", "-2147483648", "99999999999999999999",
        "NaN", "nan", "Infinity", "-Infinity", "∞", "1e308", "-1e308", "1e-308", "1e39", "0x10", "3.5", "1,5", "٣", "５", "é", "日本語",
        "a\0b", "a\nb", "\u202e", "left", "down", "Space", "Esc", "12", "A,B", "-", "--", "=", "a=b",
        new string('x', 300), new string('9', 5000), new string('a', 100_000),
    ];

    /// <summary>
    /// Fixed seeds make a failing run repeat the same draws; the four of them try 1,600 command
    /// lines and 1,200 scripts.
    /// </summary>
    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_option_with_any_value_parses_or_is_refused_in_one_line_naming_it(int seed)
    {
        var random = new Random(seed);
        string[] names = ["-h", "--help", "--version", "--data-dir", "--scene", "--headless", "--frames", "--screenshot", "--fullscreen",
            "--script", "--level", "--robot", "--no-ads", "--record-script"];
        for (int run = 0; run < 400; run++)
        {
            // The pair is given as one argument, --level=12, or as two, --level 12. With --frames
            // 10 put in front, a draw of --frames repeats that option.
            var args = new List<string>();
            string name = names[random.Next(names.Length)];
            string value = Hostile[random.Next(Hostile.Length)];
            if (random.Next(2) == 0) args.Add($"{name}={value}");
            else args.AddRange([name, value]);
            // Sometimes after other, valid options.
            if (random.Next(3) == 0) args.InsertRange(0, ["--frames", "10"]);
            try
            {
                // GetFullPath throws ArgumentException for an empty path or one holding a null
                // character, and the catch below does not take it, so such a path must be refused
                // while parsing.
                var options = OptionParser.Parse(args);
                // What parses can be used: the paths resolve and the numbers are in their ranges.
                foreach (var path in new[] { options.DataDir, options.Script, options.Screenshot, options.RecordScript })
                    if (path != null) Path.GetFullPath(path);
                // "and" binds tighter than "or": null, for an option not given, passes, and
                // otherwise the value must lie in 1 to 40.
                Assert.True(options.Level is null or >= 1 and <= 40, $"level {options.Level}");
                Assert.True(options.Robot is null or >= 0 and <= 5, $"robot {options.Robot}");
                Assert.True(options.Frames is null or >= 1 and <= 1_000_000, $"frames {options.Frames}");
            }
            catch (OptionError e)
            {
                Assert.DoesNotContain('\n', e.Message);
                Assert.DoesNotContain('\r', e.Message);
                // Some values run to 100,000 characters, so a message may not quote them whole.
                Assert.True(e.Message.Length < 300, e.Message);
                bool named = e.Message.Contains(name) || e.Message.Contains("unknown option") || e.Message.StartsWith("--");
                Assert.True(named, $"'{e.Message}' does not name the option for {string.Join(" ", args)}");
            }
        }
    }

    private static readonly string[] Lines =
    [
        "wait {0}", "click {0}", "key down {0}", "key up {0}", "key {0} Space", "hold {0} 1", "hold Space {0}", "pad down {0}", "pad up {0}",
        "pad {0} A", "hold pad {0} 0.1", "hold pad A {0}", "stick left {0} 0", "stick right 0 {0}", "stick {0} 0 0", "pointer down {0} 10",
        "pointer up 10 {0}", "drag 0 0 {0} 10 0.1", "drag 0 0 10 10 {0}", "screenshot {0}", "expect scene {0}", "expect visible {0}",
        "expect hidden {0}", "expect saved Score {0}", "expect saved {0}", "expect text Label {0}", "expect text {0}", "expect {0}", "{0}",
        "expect\ttext\tLabel\tBuy", "expect\tsaved\tScore\t0", "hold\tpad\tA\t0.05", "HOLD PAD a 0.05", "Pad Down start",
    ];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_script_action_with_any_value_parses_and_plays_or_is_refused_in_one_line_naming_it(int seed)
    {
        using var log = new RecordingLog();
        var random = new Random(seed);
        for (int run = 0; run < 300; run++)
        {
            string value = Hostile[random.Next(Hostile.Length)];
            string line = string.Format(Lines[random.Next(Lines.Length)], value);
            // In the longer form the line comes third, after a comment and a wait, with Windows
            // line endings. A value such as "a\nb" brings a line break of its own, so the checks
            // accept any line number.
            string text = random.Next(2) == 0 ? line : $"# first\r\nwait 0\r\n{line}\r\n";
            List<ScriptAction> actions;
            try
            {
                actions = PlayerScript.Parse(text, "fuzz.script");
            }
            catch (FormatException e)
            {
                Assert.DoesNotContain('\n', e.Message);
                Assert.True(e.Message.Length < 400, e.Message);
                Assert.Matches(@"^fuzz\.script:\d+: ", e.Message);
                continue;
            }
            foreach (var action in actions.Where(a => a.Verb == "screenshot"))
                Path.GetFullPath(action.Rest); // a window would save it there
            Play(actions, line);
        }
    }

    /// <summary>Plays a parsed script on a small scene: it ends, passing or failing with its line, within its longest wait.</summary>
    private static void Play(List<ScriptAction> actions, string line)
    {
        var host = new GameHost();
        host.Scenes.Register("Empty", () => new SceneObject("Label").AddComponent<Canvas>());
        host.Scenes.LoadNow("Empty");
        var player = new ScriptedPlayer(actions, host);
        host.Input.Source = player;
        // Where the seconds stand depends on the verb: first after wait, second after hold and
        // hold pad, where the key or button comes first, and fifth after drag, behind its four
        // coordinates.
        float waits = actions.Sum(a => a.Verb is "wait" ? a.Number(0) : a.Verb is "hold" or "hold pad" ? a.Number(1) : a.Verb == "drag" ? a.Number(4) : 0f);
        Assert.InRange(waits, 0f, PlayerScript.LongestWait * actions.Count);
        // Long waits are skipped by time, not frames: the frame time is raised so the run stays short.
        host.FixedFrameTime = Math.Max(1f / 60f, waits / 200f);
        // The summed waits take about 200 frames at most: 1,000 seconds run at 5 a frame, while 2
        // seconds stay at 1/60 and take 120. The cap of 400 leaves room for the other actions, and
        // a script that hangs fails the check below instead of looping on.
        for (int frame = 0; frame < 400 && !player.Finished; frame++) host.StepFrames(1);
        Assert.True(player.Finished, $"'{line}' did not end");
        if (player.Failure != null) Assert.Matches(@"^line \d+: ", player.Failure);
    }
}
