/*
 * Runs FileLogSink against a real temporary folder and checks what lands in the file and what
 * reaches the console behind it. ConsoleLines records the console side, while ReadShared reads the
 * log back even when a sink still has it open. Opening a sink on a path that already has a log
 * starts a new file and moves the older ones up by one number. The last test joins the sink with
 * Log.Listen and DataCheck, to see how a broken data file is reported.
 */
using Metroshift.Content;
using Metroshift.Desktop;
using Metroshift.Engine;

namespace Metroshift.Tests.Desktop;

public class FileLogSinkTests
{
    [Fact]
    public void Each_line_reaches_the_file_at_once_and_each_run_has_its_own_file()
    {
        using var folder = new TempFolder();
        string path = folder.PathOf("metroshift.log");
        // The block closes the first sink before the second opens the same path; the second
        // opening is what moves this run's log to metroshift.1.log.
        using (var first = new FileLogSink(path, new ConsoleLines()))
            first.Write(LogLevel.Info, "Scene 'MainScene' loaded.");

        var console = new ConsoleLines();
        using var second = new FileLogSink(path, console);
        second.Write(LogLevel.Error, "Could not save.");
        second.Write(LogLevel.Warning, "No sound device.");
        second.WriteToFileOnly(LogLevel.Info, "ALSA: chatter");

        // Read while the second sink still holds the file open.
        var lines = ReadShared(path);
        Assert.Equal(3, lines.Count);
        Assert.EndsWith(" error Could not save.", lines[0]);
        // Level names are padded to five characters, so "warn" and "info" are followed by two
        // spaces and "error" by one.
        Assert.EndsWith(" warn  No sound device.", lines[1]);
        Assert.EndsWith(" info  ALSA: chatter", lines[2]);
        Assert.EndsWith(" info  Scene 'MainScene' loaded.", Assert.Single(ReadShared(folder.PathOf("metroshift.1.log"))));
        // The ALSA line is missing here because WriteToFileOnly bypasses the console.
        Assert.Equal([(LogLevel.Error, "Could not save."), (LogLevel.Warning, "No sound device.")], console.Lines);
    }

    [Fact]
    public void The_logs_of_the_last_few_runs_are_kept_and_older_ones_dropped()
    {
        using var folder = new TempFolder();
        string path = folder.PathOf("metroshift.log");
        // The expected names and contents fit a KeptRuns of 5: seven runs leave run 7 in
        // metroshift.log and run 3 in metroshift.4.log, while runs 1 and 2 are gone.
        for (int run = 1; run <= FileLogSink.KeptRuns + 2; run++)
        {
            using var sink = new FileLogSink(path, new ConsoleLines());
            sink.Write(LogLevel.Info, $"run {run}");
        }

        string[] files = Directory.GetFiles(folder.Root).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["metroshift.1.log", "metroshift.2.log", "metroshift.3.log", "metroshift.4.log", "metroshift.log"], files);
        Assert.EndsWith($"run {FileLogSink.KeptRuns + 2}", ReadShared(path)[0]);
        Assert.EndsWith("run 3", ReadShared(folder.PathOf("metroshift.4.log"))[0]);
    }

    [Fact]
    public void Keeps_logging_to_the_console_when_the_file_cannot_be_opened()
    {
        using var folder = new TempFolder();
        var console = new ConsoleLines();
        // A folder's path cannot be opened as a file, so the constructor fails to get its log and
        // must carry on without throwing.
        using var sink = new FileLogSink(folder.Root, console);

        sink.Write(LogLevel.Info, "still heard");

        // The failure to open is itself the first console line, ahead of the message written
        // afterwards.
        Assert.Equal(LogLevel.Error, console.Lines[0].Level);
        Assert.Equal((LogLevel.Info, "still heard"), console.Lines[1]);
    }

    [Fact]
    public void A_broken_data_file_stops_the_start_with_one_line_on_the_console_and_the_trace_in_the_file()
    {
        using var folder = new TempFolder();
        string path = folder.PathOf("metroshift.log");
        var console = new ConsoleLines();
        using var sink = new FileLogSink(path, console);
        // This test's lines only: the process-wide sink belongs to every test running beside it.
        using var listening = Log.Listen(sink);

        bool passed = DataCheck.Passed(sink, () => throw new LevelDataException("levels.json: level 4: target: missing"));

        Assert.False(passed);
        // Single also proves that the trace stayed off the console, as a second line would fail
        // it.
        var (level, line) = Assert.Single(console.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Equal("The game cannot start, a designer data file is broken: levels.json: level 4: target: missing", line);
        var file = ReadShared(path);
        Assert.Contains(file, entry => entry.Contains(" detail ") && entry.Contains(nameof(LevelDataException)));
        // A check that does not throw passes, even on a sink that has already reported a failure.
        Assert.True(DataCheck.Passed(sink, () => { }));
    }

    private static List<string> ReadShared(string path)
    {
        // The sink may still hold the file open for writing, so the reader has to share write
        // access or the opening can be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }

    /// <summary>Stands in for the console the sink also writes to.</summary>
    private sealed class ConsoleLines : ILogSink
    {
        public List<(LogLevel Level, string Message)> Lines { get; } = [];

        public void Write(LogLevel level, string message) => Lines.Add((level, message));
    }
}
