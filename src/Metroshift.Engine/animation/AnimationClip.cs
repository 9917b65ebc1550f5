using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// A procedural animation: over <see cref="Length"/> seconds it moves, turns and scales named parts
/// of a model away from their rest pose. Keys are (time, x, y, z): a position offset, Euler angles
/// in degrees, or a scale factor. Clips are shared assets: build one completely, then hand it to
/// controllers, which never change it.
/// <code>
/// new AnimationClip("Walk", 1f, loop: true)
///     .Rotate("LeftLeg", (0, 30, 0, 0), (0.5f, -30, 0, 0), (1f, 30, 0, 0))
///     .Rotate("RightLeg", (0, -30, 0, 0), (0.5f, 30, 0, 0), (1f, -30, 0, 0))
///     .Move("Body", (0, 0, 0, 0), (0.25f, 0, 0.05f, 0), (0.5f, 0, 0, 0), (0.75f, 0, 0.05f, 0), (1f, 0, 0, 0));
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<PartCurve> curves = new();

    public AnimationClip(string name, float length, bool loop = false, AnimationEasing easing = AnimationEasing.Smooth)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An animation clip needs a name.", nameof(name));
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' must last longer than 0 seconds.");
        Name = name;
        Length = length;
        Loop = loop;
        Easing = easing;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>How the keys of <see cref="Move"/>, <see cref="Rotate"/> and <see cref="Scale"/> blend into each other.</summary>
    public AnimationEasing Easing { get; }

    internal IReadOnlyList<PartCurve> Curves => curves;

    /// <summary>Set once a controller holds the clip; from then on it cannot change.</summary>
    internal bool InUse { get; set; }

    /// <summary>Offsets the part's local position from its rest position.</summary>
    public AnimationClip Move(string part, params (float Time, float X, float Y, float Z)[] keys) =>
        Add(part, CurveChannel.Position, Easing, keys);

    /// <summary>Turns the part about its own axes from its rest rotation, by Euler angles in degrees.</summary>
    public AnimationClip Rotate(string part, params (float Time, float X, float Y, float Z)[] keys) =>
        Add(part, CurveChannel.Rotation, Easing, keys);

    /// <summary>Multiplies the part's rest scale.</summary>
    public AnimationClip Scale(string part, params (float Time, float X, float Y, float Z)[] keys) =>
        Add(part, CurveChannel.Scale, Easing, keys);

    /// <summary>Turns the part at an even pace about its own <paramref name="axis"/>, whole <paramref name="turns"/> per clip: rotors, wheels, propellers.</summary>
    public AnimationClip Spin(string part, Vector3 axis, float turns = 1f)
    {
        // Quarter-turn keys: each step stays well inside the half turn a slerp can take.
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turns) * 4f));
        var keys = new (float, float, float, float)[steps + 1];
        Vector3 unit = Vector3.Normalize(axis);
        for (int i = 0; i <= steps; i++)
        {
            float fraction = (float)i / steps;
            Vector3 euler = MathX.ToEuler(MathX.AngleAxis(fraction * turns * 360f, unit));
            keys[i] = (fraction * Length, euler.X, euler.Y, euler.Z);
        }
        return Add(part, CurveChannel.Rotation, AnimationEasing.Linear, keys);
    }

    private AnimationClip Add(string part, CurveChannel channel, AnimationEasing easing, (float Time, float X, float Y, float Z)[] keys)
    {
        if (InUse) throw new InvalidOperationException($"Clip '{Name}' is already held by an animation controller; build it completely before adding it.");
        if (string.IsNullOrEmpty(part)) throw new ArgumentException($"Clip '{Name}': a track needs a part name.", nameof(part));
        if (keys.Length == 0) throw new ArgumentException($"Clip '{Name}', part '{part}': a track needs at least one key.", nameof(keys));
        foreach (var curve in curves)
            if (curve.Part == part && curve.Channel == channel)
                throw new ArgumentException($"Clip '{Name}' already has a {channel} track for part '{part}'.", nameof(part));

        var times = new float[keys.Length];
        var values = new Vector3[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            if (key.Time < 0f || key.Time > Length || (i > 0 && key.Time <= times[i - 1]))
                throw new ArgumentException($"Clip '{Name}', part '{part}': key times must rise from 0 to {Length}; key {i} is at {key.Time}.", nameof(keys));
            times[i] = key.Time;
            values[i] = new Vector3(key.X, key.Y, key.Z);
        }
        curves.Add(new PartCurve(part, channel, easing, times, values));
        return this;
    }
}
