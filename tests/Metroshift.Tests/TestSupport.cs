using Metroshift.Engine;

namespace Metroshift.Tests;

/// <summary>Collects the log lines of the test that makes it, so it can assert on what the engine reported.</summary>
public sealed class RecordingLog : ILogSink, IDisposable
{
    private readonly IDisposable listening;

    public RecordingLog() => listening = Log.Listen(this);

    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();
    public List<string> Infos { get; } = new();

    public void Write(LogLevel level, string message) =>
        (level switch { LogLevel.Error => Errors, LogLevel.Warning => Warnings, _ => Infos }).Add(message);

    public void Dispose() => listening.Dispose();
}

/// <summary>A behaviour that writes each hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";

    private void Note(string hook) => Journal.Add(Label.Length > 0 ? $"{Label}.{hook}" : hook);

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnFrame() => Note("frame");
    protected override void OnAfterFrame() => Note("after");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroyed() => Note("destroyed");
}
