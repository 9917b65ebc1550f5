namespace Metroshift.Engine;

/// <summary>Where log lines go: the console by default, the desktop adds its log file.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log of information, warnings and errors, shared by the whole process.</summary>
public static class Log
{
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);

    /// <summary>Something is not as it should be, and the game goes on without it (no sound device, a setting out of range).</summary>
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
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
