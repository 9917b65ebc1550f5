using Metroshift.Engine;

namespace Metroshift.Desktop;

/// <summary>
/// Writes every log line to another sink (the console) and to a log file of this run, flushed line by
/// line. The files of the last few runs are kept beside it: "metroshift.1.log" is the run before.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Runs whose log is kept, this one included.</summary>
    public const int KeptRuns = 5;

    private readonly ILogSink console;
    private readonly StreamWriter? file;
    private readonly Lock writing = new();

    public FileLogSink(string path, ILogSink console)
    {
        this.console = console;
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Rotate(Path);
            file = new StreamWriter(Path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Write(LogLevel.Error, $"Could not open the log file {Path} ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>The log file of this run.</summary>
    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        lock (writing)
        {
            console.Write(level, message);
            WriteLine(level, message);
        }
    }

    /// <summary>A line for the file only: chatter of system libraries that would drown the console.</summary>
    public void WriteToFileOnly(LogLevel level, string message)
    {
        lock (writing) WriteLine(level, message);
    }

    private void WriteLine(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Error => "error", LogLevel.Warning => "warn ", _ => "info " };
        file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {tag} {message}");
    }

    /// <summary>The file of a run before: "metroshift.log" becomes "metroshift.1.log", then ".2" and so on.</summary>
    public static string EarlierRun(string path, int runsBefore) =>
        System.IO.Path.ChangeExtension(path, null) + $".{runsBefore}" + System.IO.Path.GetExtension(path);

    private static void Rotate(string path)
    {
        if (!File.Exists(path)) return;
        File.Delete(EarlierRun(path, KeptRuns - 1));
        for (int n = KeptRuns - 2; n >= 1; n--)
            if (File.Exists(EarlierRun(path, n))) File.Move(EarlierRun(path, n), EarlierRun(path, n + 1));
        File.Move(path, EarlierRun(path, 1));
    }

    /// <summary>Detail a player need not read on the console (a stack trace), kept in the file for whoever looks into a fault.</summary>
    public void WriteDetail(string message)
    {
        lock (writing) file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} detail {message}");
    }

    public void Dispose()
    {
        lock (writing) file?.Dispose();
    }
}
