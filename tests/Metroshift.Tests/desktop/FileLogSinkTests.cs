using Metroshift.Content;
using Metroshift.Desktop;
using Metroshift.Engine;

namespace Metroshift.Tests.Desktop;

public class FileLogSinkTests
{
    [Fact]
    public void Each_line_reaches_the_file_at_once_and_later_runs_add_to_it()
    {
        using var folder = new TempFolder();
        string path = folder.PathOf("metroshift.log");
        using (var first = new FileLogSink(path, new ConsoleLines()))
            first.Write(LogLevel.Info, "Scene 'MainScene' loaded.");

        var console = new ConsoleLines();
        using var second = new FileLogSink(path, console);
        second.Write(LogLevel.Error, "Could not save.");

        // Read while the second sink still holds the file open.
        var lines = ReadShared(path);
        Assert.Equal(2, lines.Count);
        Assert.EndsWith(" info  Scene 'MainScene' loaded.", lines[0]);
        Assert.EndsWith(" error Could not save.", lines[1]);
        Assert.Equal([(LogLevel.Error, "Could not save.")], console.Lines);
    }

    [Fact]
    public void Keeps_logging_to_the_console_when_the_file_cannot_be_opened()
    {
        using var folder = new TempFolder();
        var console = new ConsoleLines();
        using var sink = new FileLogSink(folder.Root, console);

        sink.Write(LogLevel.Info, "still heard");

        Assert.Equal(LogLevel.Error, console.Lines[0].Level);
        Assert.Equal((LogLevel.Info, "still heard"), console.Lines[1]);
    }

    [Fact]
    public void A_broken_data_file_stops_the_start_with_one_line_on_the_console_and_the_trace_in_the_file()
    {
        using var folder = new TempFolder();
        string path = folder.PathOf("metroshift.log");
        var console = new ConsoleLines();
        using var log = new RecordingLog();
        using var sink = new FileLogSink(path, console);
        Log.Sink = sink;

        bool passed = DataCheck.Passed(sink, () => throw new LevelDataException("levels.json: level 4: target: missing"));

        Assert.False(passed);
        var (level, line) = Assert.Single(console.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Equal("The game cannot start, a designer data file is broken: levels.json: level 4: target: missing", line);
        var file = ReadShared(path);
        Assert.Contains(file, entry => entry.Contains(" detail ") && entry.Contains(nameof(LevelDataException)));
        Assert.True(DataCheck.Passed(sink, () => { }));
    }

    private static List<string> ReadShared(string path)
    {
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
