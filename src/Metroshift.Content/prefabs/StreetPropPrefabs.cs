using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The street furniture that breaks: hydrants, benches, bins and signs beside the street lights.
/// <see cref="Breakable"/> gives a prop the body it falls with and its <see cref="DestroyProps"/>;
/// the prop stands held until something breaks it.
/// </summary>
public static class StreetPropPrefabs
{
    public enum Kind { Hydrant, Bench, Bin, Sign }

    public static readonly Kind[] Kinds = Enum.GetValues<Kind>();

    private static readonly Color HydrantRed = Color.FromHex("#E53935");
    private static readonly Color BenchWood = Color.FromHex("#A1714F");
    private static readonly Color BinGreen = Color.FromHex("#2E7D5B");
    private static readonly Color SignBlue = Color.FromHex("#1E63D6");

    /// <summary>A prop of <paramref name="kind"/> standing at <paramref name="position"/>, its front along the yaw's forward.</summary>
    public static Transform Build(Kind kind, Transform? parent, Vector3 position, float yawDegrees)
    {
        var prop = Parts.Group(kind.ToString(), parent, position, yawDegrees);
        switch (kind)
        {
            case Kind.Hydrant:
                Parts.Shape(prop, "Barrel", ShapeKind.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.36f, 0.8f, 0.36f), HydrantRed).Solid();
                Parts.Shape(prop, "Cap", ShapeKind.Sphere, new Vector3(0f, 0.82f, 0f), new Vector3(0.34f, 0.22f, 0.34f), HydrantRed);
                Parts.Box(prop, "Nozzles", new Vector3(0f, 0.45f, 0f), new Vector3(0.56f, 0.14f, 0.14f), CityPalette.Kerb);
                break;
            case Kind.Bench:
                Parts.Box(prop, "Seat", new Vector3(0f, 0.42f, 0f), new Vector3(1.8f, 0.08f, 0.5f), BenchWood).Solid();
                Parts.Box(prop, "Back", new Vector3(0f, 0.5f, -0.24f), new Vector3(1.8f, 0.45f, 0.06f), BenchWood);
                foreach (float x in new[] { -0.75f, 0.75f })
                    Parts.Box(prop, "Leg", new Vector3(x, 0f, 0f), new Vector3(0.08f, 0.42f, 0.45f), CityPalette.LampPost);
                break;
            case Kind.Bin:
                Parts.Shape(prop, "Can", ShapeKind.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.9f, 0.55f), BinGreen).Solid();
                Parts.Shape(prop, "Lid", ShapeKind.Cylinder, new Vector3(0f, 0.93f, 0f), new Vector3(0.6f, 0.06f, 0.6f), CityPalette.LampPost);
                break;
            case Kind.Sign:
                Parts.Shape(prop, "Post", ShapeKind.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.1f, 2.4f, 0.1f), CityPalette.LampPost).Solid();
                Parts.Box(prop, "Plate", new Vector3(0f, 2.1f, 0.07f), new Vector3(0.8f, 0.6f, 0.04f), SignBlue);
                Parts.Box(prop, "Arrow", new Vector3(0f, 2.3f, 0.1f), new Vector3(0.5f, 0.12f, 0.02f), Color.White);
                break;
        }
        return prop;
    }

    /// <summary>Gives <paramref name="prop"/> a held body of <paramref name="mass"/> and its break, leaving <paramref name="effect"/> when it goes.</summary>
    public static void Breakable(Transform prop, float mass, SceneObject effect)
    {
        prop.SceneObject.AddComponent<Rigidbody>(body =>
        {
            body.Mass = mass;
            body.IsKinematic = true;
            body.Constraints = RigidbodyConstraints.FreezeAll;
        });
        prop.SceneObject.AddComponent<DestroyProps>(props => props.particles = effect);
    }

    public static float MassOf(Kind kind) => kind switch
    {
        Kind.Hydrant => 60f,
        Kind.Bench => 40f,
        Kind.Bin => 15f,
        _ => 20f,
    };
}
