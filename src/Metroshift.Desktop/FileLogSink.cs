using Metroshift.Engine;

namespace Metroshift.Desktop;

/// <summary>Writes every log line to another sink (the console) and appends it to a log file, flushed line by line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly ILogSink console;
    private readonly StreamWriter? file;
    private readonly Lock writing = new();

    public FileLogSink(string path, ILogSink console)
    {
        this.console = console;
        try
        {
            file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Write(LogLevel.Error, $"Could not open the log file {path} ({e.Message}); logging to the console only.");
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (writing)
        {
            console.Write(level, message);
            file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "error" : "info ")} {message}");
        }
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
