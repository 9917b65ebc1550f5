using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Something the camera looks through rather than around (a tree's crown, a cage's bars): while
/// the camera's line to what it follows passes through the sphere of <see cref="Radius"/> round
/// <see cref="Centre"/>, <see cref="SightFade"/> fades its <see cref="Parts"/>. It is for props that
/// stay where they are: the sphere is placed in the world once, when it is enabled.
/// </summary>
public sealed class SeeThrough : Component
{
    /// <summary>The sphere's centre, in the object's local space.</summary>
    public Vector3 Centre;

    public float Radius = 1f;

    /// <summary>The shapes that fade; the builder names them, so that what stands inside (a captive) keeps its colours.</summary>
    public List<ShapeRenderer> Parts = new();

    private Color[] solidColours = [];
    private Vector3 worldCentre;

    public bool IsFaded { get; private set; }

    /// <summary>Fades the parts to <paramref name="opacity"/> of their own, or gives them their own colours back.</summary>
    public void Fade(bool faded, float opacity)
    {
        if (faded == IsFaded) return;
        IsFaded = faded;
        if (solidColours.Length != Parts.Count) solidColours = Parts.Select(p => p.Color).ToArray();
        for (int i = 0; i < Parts.Count; i++)
            Parts[i].Color = faded ? solidColours[i].WithAlpha(solidColours[i].A * opacity) : solidColours[i];
    }

    /// <summary>Whether the line from <paramref name="from"/> to <paramref name="to"/> passes through the sphere.</summary>
    public bool Blocks(Vector3 from, Vector3 to)
    {
        Vector3 centre = worldCentre;
        Vector3 line = to - from;
        float along = line.LengthSquared() > 1e-8f ? Math.Clamp(Vector3.Dot(centre - from, line) / line.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.DistanceSquared(centre, from + line * along) < Radius * Radius;
    }

    protected override void OnEnable()
    {
        worldCentre = Transform.TransformPoint(Centre);
        GameHost.Current.Registry<SeeThrough>().Add(this);
    }

    protected override void OnDisable()
    {
        GameHost.Current.Registry<SeeThrough>().Remove(this);
        Fade(false, 1f);
    }
}
