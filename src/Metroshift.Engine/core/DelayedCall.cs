namespace Metroshift.Engine;

/// <summary>A named operation of a behaviour that the engine calls once or repeatedly after a delay.</summary>
internal sealed class DelayedCall
{
    public DelayedCall(Behaviour owner, string operation, Action action, float delay, float interval)
    {
        Owner = owner;
        Operation = operation;
        Action = action;
        Delay = delay;
        Interval = interval;
    }

    public Behaviour Owner { get; }
    public string Operation { get; }
    public Action Action { get; }
    public float Delay { get; }

    /// <summary>0 for a single call.</summary>
    public float Interval { get; }

    public double DueAt { get; set; }
    public bool Cancelled { get; set; }
}
