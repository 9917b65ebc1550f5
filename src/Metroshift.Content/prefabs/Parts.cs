using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>The building blocks of the primitive-built models: empty groups and single shapes.</summary>
internal static class Parts
{
    /// <summary>An empty object under <paramref name="parent"/> (or at the top of the scene) that holds other parts.</summary>
    public static Transform Group(string name, Transform? parent, Vector3 localPosition = default, float yawDegrees = 0f)
    {
        var group = new SceneObject(name).Transform;
        if (parent != null) group.SetParent(parent, worldPositionStays: false);
        group.LocalPosition = localPosition;
        group.LocalRotation = MathX.Euler(0f, yawDegrees, 0f);
        return group;
    }

    /// <summary>One shape of the given size, centred at <paramref name="localPosition"/> of its parent.</summary>
    public static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector3 localPosition, Vector3 size, Color color, bool emissive = false)
    {
        var part = Group(name, parent, localPosition);
        part.LocalScale = size;
        return part.SceneObject.AddComponent<ShapeRenderer>(shape =>
        {
            shape.Shape = kind;
            shape.Color = color;
            shape.Emissive = emissive;
        });
    }

    /// <summary>Makes a part solid: static geometry that bodies, characters and cars collide with, the size of its shape.</summary>
    public static ShapeRenderer Solid(this ShapeRenderer shape)
    {
        if (shape.Shape == ShapeKind.Box) shape.SceneObject.AddComponent<BoxCollider>();
        else shape.SceneObject.AddComponent<CapsuleCollider>(c => c.Height = 1f);
        return shape;
    }

    /// <summary>A box whose bottom face is centred at <paramref name="baseCentre"/>, so it stands on what is below.</summary>
    public static ShapeRenderer Box(Transform parent, string name, Vector3 baseCentre, Vector3 size, Color color, bool emissive = false) =>
        Shape(parent, name, ShapeKind.Box, baseCentre + new Vector3(0f, size.Y / 2f, 0f), size, color, emissive);
}
