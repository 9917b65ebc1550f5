using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>A model's left (−X) or right (+X) side; parts drawn for the right side are mirrored to the left.</summary>
public enum Side { Left, Right }

/// <summary>Shape helpers for the models: shapes given by their outer size and a turn, hung below pivots, mirrored by side.</summary>
internal static class ModelParts
{
    public static readonly Side[] BothSides = [Side.Left, Side.Right];

    public static float Sign(this Side side) => side == Side.Left ? -1f : 1f;

    /// <summary>A right-side position moved to <paramref name="side"/>.</summary>
    public static Vector3 On(this Side side, Vector3 rightSide) => rightSide with { X = rightSide.X * side.Sign() };

    /// <summary>Right-side Euler angles mirrored to <paramref name="side"/>: the turns about Y and Z change sign.</summary>
    public static Vector3 Turn(this Side side, Vector3 rightSide) =>
        side == Side.Right ? rightSide : new Vector3(rightSide.X, -rightSide.Y, -rightSide.Z);

    /// <summary>"Left" or "Right" in front of a part name.</summary>
    public static string Named(this Side side, string part) => side + part;

    /// <summary>One shape whose outer size is <paramref name="size"/> (a capsule's full length included), turned by Euler degrees.</summary>
    public static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector3 centre, Vector3 size, Color color,
        Vector3 turn = default, bool glow = false)
    {
        var scale = kind == ShapeKind.Capsule ? size with { Y = size.Y / 2f } : size;
        var shape = Parts.Shape(parent, name, kind, centre, scale, color, glow);
        if (turn != default) shape.Transform.LocalRotation = MathX.Euler(turn);
        return shape;
    }

    /// <summary>A box centred at <paramref name="centre"/> (unlike <see cref="Parts.Box"/>, which stands on its base).</summary>
    public static ShapeRenderer Box(Transform parent, string name, Vector3 centre, Vector3 size, Color color, Vector3 turn = default, bool glow = false) =>
        Shape(parent, name, ShapeKind.Box, centre, size, color, turn, glow);

    /// <summary>A shape that hangs from a joint: its top <paramref name="drop"/> below the pivot, so the pivot's turns swing it.</summary>
    public static ShapeRenderer Hang(Transform pivot, string name, ShapeKind kind, float drop, Vector3 size, Color color, float forward = 0f) =>
        Shape(pivot, name, kind, new Vector3(0f, -drop - size.Y / 2f, forward), size, color);

    /// <summary>A shape lying along Z (a cylinder or capsule turned onto its side), centred at <paramref name="centre"/>.</summary>
    public static ShapeRenderer AlongZ(Transform parent, string name, ShapeKind kind, Vector3 centre, float diameter, float length, Color color, bool glow = false) =>
        Shape(parent, name, kind, centre, new Vector3(diameter, length, diameter), color, new Vector3(90f, 0f, 0f), glow);

    /// <summary>A shape lying along X, such as an axle or a wheel's tyre.</summary>
    public static ShapeRenderer AlongX(Transform parent, string name, ShapeKind kind, Vector3 centre, float diameter, float length, Color color) =>
        Shape(parent, name, kind, centre, new Vector3(diameter, length, diameter), color, new Vector3(0f, 0f, 90f));

    /// <summary>A pair of glowing lamps, one each side of the centre line.</summary>
    public static void LampPair(Transform parent, string name, Vector3 rightLamp, Vector3 size, Color color)
    {
        foreach (var side in BothSides) Box(parent, side.Named(name), side.On(rightLamp), size, color, glow: true);
    }
}
