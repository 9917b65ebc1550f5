using System.Collections;

namespace Metroshift.Engine;

/// <summary>A wait of game time that a timed sequence yields.</summary>
public sealed class Wait
{
    private Wait(float seconds) => SecondsToWait = seconds;

    public float SecondsToWait { get; }

    /// <summary>Resume after this many seconds of game time (scaled by the time scale).</summary>
    public static Wait Seconds(float seconds) => new(seconds);
}

/// <summary>A routine of a behaviour that runs in steps separated by waits.</summary>
public sealed class TimedSequence
{
    private readonly IEnumerator routine;
    private double resumeAt;
    private long yieldedOnFrame;
    private TimedSequence? waitingFor;

    internal TimedSequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has ended or been stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs one step and records what it waits for.</summary>
    internal void Step(double now, long frame)
    {
        if (IsDone) return;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            IsDone = true;
            Log.Error($"{Owner.GetType().Name} on '{Owner.Name}': timed sequence failed: {e}");
            return;
        }
        if (!more)
        {
            IsDone = true;
            return;
        }
        yieldedOnFrame = frame;
        waitingFor = null;
        resumeAt = now;
        switch (routine.Current)
        {
            case Wait wait:
                resumeAt = now + wait.SecondsToWait;
                break;
            case TimedSequence other:
                waitingFor = other;
                break;
        }
    }

    /// <summary>A sequence resumes no earlier than the next frame, once its wait has run out.</summary>
    internal bool IsDue(double now, long frame) =>
        !IsDone && frame > yieldedOnFrame && now >= resumeAt && (waitingFor == null || waitingFor.IsDone);
}
