using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game.Missiles;

namespace Metroshift.Content;

/// <summary>
/// The test ground's missile turret, live: a round base and a head that swings (<see cref="Torret"/>),
/// with two barrels in front ("launchPositionTorret"), a pod on each side ("launchPositionSide"
/// and, lower and level, "launchPositionSideNormal") and a rack on top pointing up ("launchPositionUp").
/// </summary>
public static class TurretPrefab
{
    private static readonly Color Base = Color.FromHex("#3A4D7A");
    private static readonly Color Head = Color.FromHex("#2F80ED");
    private static readonly Color Trim = Color.FromHex("#F5F7FF");
    private static readonly Color Dark = Color.FromHex("#1E2430");

    public static Torret Build(Vector3 position, SceneObject?[] missiles, SceneObject launchFlash)
    {
        var root = Parts.Group("Turret", null, position);
        ModelParts.Shape(root, "Base", ShapeKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(4f, 1.2f, 4f), Base).Solid();
        var head = Parts.Group(nameof(Torret), root, new Vector3(0f, 1.2f, 0f));
        ModelParts.Box(head, "Body", new Vector3(0f, 0.9f, 0f), new Vector3(2.8f, 1.6f, 3f), Head);
        ModelParts.Box(head, "Visor", new Vector3(0f, 1.3f, 1.52f), new Vector3(1.6f, 0.35f, 0.08f), Color.FromHex("#9FD8FF"), glow: true);
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.AlongZ(head, side.Named("Barrel"), ShapeKind.Cylinder, side.On(new Vector3(0.5f, 0.7f, 2.3f)), 0.32f, 1.8f, Dark);
            ModelParts.Box(head, side.Named("Pod"), side.On(new Vector3(1.9f, 1f, 0.3f)), new Vector3(0.9f, 1.1f, 2.2f), Trim);
            ModelParts.Box(head, side.Named("Rack"), side.On(new Vector3(0.6f, 1.95f, -0.4f)), new Vector3(0.6f, 0.4f, 1.2f), Dark, new Vector3(-35f, 0f, 0f));
        }
        var torret = head.SceneObject.AddComponent<Torret>(t =>
        {
            t.missileType = missiles;
            t.explotionLaunchPrefab = launchFlash;
        });
        torret.launchPositionTorret = Points(head, "Torret", new Vector3(0.5f, 0.7f, 3.4f), default);
        torret.launchPositionSide = Points(head, "Side", new Vector3(1.9f, 1.3f, 1.6f), new Vector3(-10f, 0f, 0f));
        torret.launchPositionSideNormal = Points(head, "SideNormal", new Vector3(1.9f, 0.7f, 1.6f), default);
        torret.launchPositionUp = Points(head, "Up", new Vector3(0.6f, 2.4f, 0f), new Vector3(-60f, 0f, 0f));
        return torret;
    }

    /// <summary>A launch point on each side, left first, turned by <paramref name="turn"/> (Euler degrees).</summary>
    private static Transform[] Points(Transform head, string name, Vector3 rightSide, Vector3 turn) =>
        ModelParts.BothSides.Select(side =>
        {
            var point = Parts.Group(side.Named("Launch" + name), head, side.On(rightSide));
            point.LocalRotation = MathX.Euler(turn);
            return point;
        }).ToArray();
}
