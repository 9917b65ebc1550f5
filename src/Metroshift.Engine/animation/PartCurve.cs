using System.Numerics;

namespace Metroshift.Engine;

/// <summary>How a clip moves between two keys: at an even pace, or easing out of one key and into the next.</summary>
public enum AnimationEasing { Linear, Smooth }

internal enum CurveChannel { Position, Rotation, Scale }

/// <summary>
/// The keys of one channel (position offset, rotation offset or scale factor) of one named part.
/// Rotations are kept as quaternions and slerped, so a key may lie up to 180° from the next.
/// </summary>
internal sealed class PartCurve
{
    private readonly float[] times;
    private readonly Vector3[] values;
    private readonly Quaternion[] rotations;

    public PartCurve(string part, CurveChannel channel, AnimationEasing easing, float[] times, Vector3[] values)
    {
        Part = part;
        Channel = channel;
        Easing = easing;
        this.times = times;
        this.values = values;
        rotations = channel == CurveChannel.Rotation ? Array.ConvertAll(values, MathX.Euler) : [];
    }

    public string Part { get; }
    public CurveChannel Channel { get; }
    public AnimationEasing Easing { get; }

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last one the nearest key holds.</summary>
    public Vector3 SampleVector(float time)
    {
        int from = Segment(time, out float t);
        return from == times.Length - 1 ? values[from] : Vector3.Lerp(values[from], values[from + 1], t);
    }

    public Quaternion SampleRotation(float time)
    {
        int from = Segment(time, out float t);
        return from == times.Length - 1 ? rotations[from] : Quaternion.Slerp(rotations[from], rotations[from + 1], t);
    }

    /// <summary>The key at or before <paramref name="time"/>, and how far (eased, 0 to 1) the time is towards the next key.</summary>
    private int Segment(float time, out float t)
    {
        t = 0f;
        int found = Array.BinarySearch(times, time);
        if (found >= 0) return found;
        int next = ~found;
        if (next == 0) return 0;
        if (next == times.Length) return times.Length - 1;
        int from = next - 1;
        t = (time - times[from]) / (times[next] - times[from]);
        if (Easing == AnimationEasing.Smooth) t = t * t * (3f - 2f * t);
        return from;
    }
}
