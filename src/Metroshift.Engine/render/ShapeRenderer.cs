namespace Metroshift.Engine;

/// <summary>The primitive shapes the renderer draws, each one unit in size before the transform's scale.</summary>
public enum ShapeKind
{
    /// <summary>A 1 × 1 × 1 cube centred on the object.</summary>
    Box,
    /// <summary>A sphere of diameter 1 centred on the object.</summary>
    Sphere,
    /// <summary>An upright cylinder of height 1 and diameter 1 centred on the object.</summary>
    Cylinder,
    /// <summary>An upright capsule of height 2 and diameter 1 centred on the object.</summary>
    Capsule,
    /// <summary>A flat 1 × 1 square in the XZ plane, facing up.</summary>
    Plane,
}

/// <summary>Draws one lit primitive shape in the object's colour, sized by its transform.</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Shape = ShapeKind.Box;
    public Color Color = Color.White;

    /// <summary>Glowing shapes ignore the light and the fog's dimming (pick-ups, lamps, beams).</summary>
    public bool Emissive;
}
