namespace Metroshift.Engine;

/// <summary>Where log lines go: the console by default, the desktop adds its log file.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

public enum LogLevel { Info, Error }

/// <summary>The engine's log of information and errors, shared by the whole process.</summary>
public static class Log
{
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);

    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("error: " + message);
        else Console.WriteLine(message);
    }
}
