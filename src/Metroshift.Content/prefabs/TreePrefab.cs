using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// A round toy tree: a solid trunk and one or two sphere crowns, a little different each time;
/// the camera looks through the whole tree while it stands between the camera and the robot.
/// </summary>
internal static class TreePrefab
{
    public static Transform Build(Transform parent, Vector3 position, Random random, bool bushy)
    {
        var tree = Parts.Group("Tree", parent, position);
        float trunkHeight = 1.6f + random.NextSingle() * 0.8f;
        float crown = 2.6f + random.NextSingle() * 1.2f;
        var leaves = CityPalette.Crowns[random.Next(CityPalette.Crowns.Length)];
        var see = tree.SceneObject.AddComponent<SeeThrough>(s =>
        {
            s.Centre = new Vector3(0f, trunkHeight + crown * 0.35f, 0f);
            s.Radius = crown * 0.55f;
        });
        see.Parts.Add(Parts.Shape(tree, "Trunk", ShapeKind.Cylinder, new Vector3(0f, trunkHeight / 2f, 0f), new Vector3(0.35f, trunkHeight, 0.35f), CityPalette.Trunk).Solid());
        see.Parts.Add(Parts.Shape(tree, "Crown", ShapeKind.Sphere, see.Centre, new Vector3(crown), leaves));
        if (bushy)
        {
            float top = crown * 0.65f;
            see.Parts.Add(Parts.Shape(tree, "Crown", ShapeKind.Sphere, new Vector3(0f, trunkHeight + crown * 0.8f, 0f), new Vector3(top), leaves.Tint(0.12f)));
        }
        return tree;
    }
}
