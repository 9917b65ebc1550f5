namespace Metroshift.Engine;

/// <summary>Where log lines go: the console by default, the desktop adds its log file.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log of information, warnings and errors, shared by the whole process: hosts on
/// several threads write to it at once, one whole line at a time. A thread or async flow may listen
/// to its own lines instead (<see cref="Listen"/>), as a test does that asserts on what was reported.
/// </summary>
public static class Log
{
    private static readonly Lock Writing = new();
    private static readonly AsyncLocal<ILogSink?> Listener = new();
    private static ILogSink sink = new ConsoleLogSink();

    /// <summary>Where every line goes that no listener takes.</summary>
    public static ILogSink Sink
    {
        get
        {
            lock (Writing) return sink;
        }
        set
        {
            lock (Writing) sink = value;
        }
    }

    /// <summary>
    /// Sends this thread's and async flow's lines to <paramref name="sink"/> until the result is
    /// disposed; lines from elsewhere still go to <see cref="Sink"/>.
    /// </summary>
    public static IDisposable Listen(ILogSink sink)
    {
        var previous = Listener.Value;
        Listener.Value = sink;
        return new Listening(previous);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Something is not as it should be, and the game goes on without it (no sound device, a setting out of range).</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (Listener.Value is { } own)
        {
            own.Write(level, message);
            return;
        }
        lock (Writing) sink.Write(level, message);
    }

    private sealed class Listening(ILogSink? previous) : IDisposable
    {
        public void Dispose() => Listener.Value = previous;
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error: Console.Error.WriteLine("error: " + message); break;
            case LogLevel.Warning: Console.Error.WriteLine("warning: " + message); break;
            default: Console.WriteLine(message); break;
        }
    }
}
