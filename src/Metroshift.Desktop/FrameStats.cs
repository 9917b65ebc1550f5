namespace Metroshift.Desktop;

/// <summary>The times of a run's frames, summed up at its end.</summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] seconds = new double[capacity];

    public int Count { get; private set; }

    /// <summary>How many frames the run measures.</summary>
    public int Capacity => seconds.Length;

    public void Add(double frameSeconds)
    {
        if (Count < seconds.Length) seconds[Count++] = frameSeconds;
    }

    public double MeanSeconds => Count == 0 ? 0 : new ArraySegment<double>(seconds, 0, Count).Average();

    /// <summary>The time that 95 in 100 frames stayed within (nearest rank).</summary>
    public double Percentile95Seconds
    {
        get
        {
            if (Count == 0) return 0;
            var sorted = seconds.AsSpan(0, Count).ToArray();
            Array.Sort(sorted);
            return sorted[(int)Math.Ceiling(0.95 * Count) - 1];
        }
    }

    /// <summary>One line for the console; <paramref name="measured"/> says what a frame's time covers.</summary>
    public string Summary(string measured) =>
        $"{Count} frames: mean {MeanSeconds * 1000:0.000} ms, 95th percentile {Percentile95Seconds * 1000:0.000} ms, " +
        $"{(MeanSeconds > 0 ? 1 / MeanSeconds : 0):0.0} FPS ({measured})";
}
