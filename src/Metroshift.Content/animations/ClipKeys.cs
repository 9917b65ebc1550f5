using Metroshift.Engine;
using Key = (float Time, float X, float Y, float Z);

namespace Metroshift.Content;

/// <summary>
/// Helpers for writing clips. Turns are written for the right side of a figure (arms out to
/// the right are +Z); the left side gets them mirrored, so one line poses both arms.
/// </summary>
internal static class ClipKeys
{
    /// <summary>The keys for the other side of the body: turns about Y and Z change sign.</summary>
    private static Key[] Mirrored(Key[] keys) => Array.ConvertAll(keys, k => (k.Time, k.X, -k.Y, -k.Z));

    /// <summary>Turns the right part by the keys and the left part by the same keys mirrored.</summary>
    public static AnimationClip RotatePair(this AnimationClip clip, string leftPart, string rightPart, params Key[] rightKeys) =>
        clip.Rotate(rightPart, rightKeys).Rotate(leftPart, Mirrored(rightKeys));

    /// <summary>"RightX" as written, "LeftX" mirrored.</summary>
    public static AnimationClip RotateBoth(this AnimationClip clip, string part, params Key[] rightKeys) =>
        clip.RotatePair("Left" + part, "Right" + part, rightKeys);

    public static AnimationClip RotateRight(this AnimationClip clip, string part, params Key[] keys) => clip.Rotate("Right" + part, keys);

    /// <summary>Turns "LeftX" by keys written as if for the right side.</summary>
    public static AnimationClip RotateLeft(this AnimationClip clip, string part, params Key[] rightSideKeys) => clip.Rotate("Left" + part, Mirrored(rightSideKeys));

    /// <summary>A gait: the right part moves through the loop as written, the left one half a loop later, mirrored.</summary>
    public static AnimationClip Stride(this AnimationClip clip, string part, params Key[] rightKeys) =>
        clip.Rotate("Right" + part, rightKeys).Rotate("Left" + part, Mirrored(HalfLoopLater(rightKeys, clip.Length)));

    /// <summary>The loop's keys shifted on by half its length; the loop needs keys at 0, half way and the end.</summary>
    private static Key[] HalfLoopLater(Key[] keys, float length)
    {
        float half = length / 2f;
        int middle = Array.FindIndex(keys, k => MathF.Abs(k.Time - half) < 1e-4f);
        if (middle < 0) throw new ArgumentException($"A stride of {length} s needs a key at {half} s.", nameof(keys));
        var later = keys[middle..].Select(k => k with { Time = k.Time - keys[middle].Time });
        var earlier = keys[1..middle].Select(k => k with { Time = k.Time + half });
        return [.. later, .. earlier, keys[middle] with { Time = length }];
    }

    /// <summary>
    /// A head-over-heels turn of the hips by <paramref name="degrees"/> about the X axis (+ forwards,
    /// − backwards) between <paramref name="start"/> and <paramref name="end"/>, about a point
    /// <paramref name="centreUp"/> above and <paramref name="centreForward"/> in front of the
    /// crouched hips, so the curled body tumbles like a ball instead of swinging round its hips.
    /// The hips start <paramref name="sink"/> below their rest height and rise <paramref name="lift"/> half way.
    /// </summary>
    public static (Key[] Turns, Key[] Moves) Tumble(float start, float end, float degrees, float centreUp, float centreForward, float sink, float lift)
    {
        int steps = (int)MathF.Ceiling(MathF.Abs(degrees) / 60f);
        var turns = new Key[steps + 1];
        var moves = new Key[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float fraction = (float)i / steps;
            float time = start + (end - start) * fraction;
            float angle = degrees * fraction * MathX.Deg2Rad;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            // The crouched hips sit at −centre from the point the body turns round.
            float up = centreUp - (centreUp * cos - centreForward * sin);
            float forward = centreForward - (centreUp * sin + centreForward * cos);
            turns[i] = (time, degrees * fraction, 0f, 0f);
            moves[i] = (time, 0f, up - sink + lift * MathF.Sin(MathF.PI * fraction), forward);
        }
        return (turns, moves);
    }
}
