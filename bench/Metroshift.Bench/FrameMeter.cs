using System.Diagnostics;
using Metroshift.Engine;

namespace Metroshift.Bench;

/// <summary>Times a run of frames and counts the bytes they allocate on this thread.</summary>
public static class FrameMeter
{
    public static (double MicrosecondsPerFrame, double BytesPerFrame) Measure(GameHost host, int frames)
    {
        GC.Collect();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.StepFrames(frames);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (clock.Elapsed.TotalMilliseconds * 1000 / frames, (double)bytes / frames);
    }
}
