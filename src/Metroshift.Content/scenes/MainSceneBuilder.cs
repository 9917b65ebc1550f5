using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// "MainScene": the city under sunlight and sky, the player's robot on a street near the centre
/// with its camera, traffic on the roads around it, a few enemies round the next junction, and
/// the HUD: the controls, the robot's health bar and the minimap.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "MainScene";

    public static void Build()
    {
        var layout = CityLayout.Standard;
        CityBuilder.Build(layout);
        BuildSky();

        int road = layout.RoadsPerAxis / 2;
        var junction = layout.Origin + new Vector3(layout.RoadCentre(road), 0f, layout.RoadCentre(road));
        var robot = RobotPrefab.Build(0, junction - new Vector3(0f, 0f, 18f));
        RobotCameraPrefab.Build(robot.Transform);
        TrafficSpawnerPrefab.Build(layout, robot.Transform);
        Marker(robot.SceneObject, "RobotMarker", Color.FromHex("#3DDC84"), Minimap.CentreTag);

        foreach (var (offset, yaw) in EnemyPlaces)
            Marker(EnemyPrefab.Build(junction + offset, yaw).SceneObject, "EnemyMarker", Color.FromHex("#E8453C"));

        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        var controls = HudControls.Build(canvas, robot);
        HudStatus.Build(canvas, robot, controls.Hud);
    }

    /// <summary>Round the junction north of the robot, facing the street it comes up.</summary>
    private static readonly (Vector3 Offset, float Yaw)[] EnemyPlaces =
    {
        (new Vector3(-3f, 0f, 4f), 180f),
        (new Vector3(4f, 0f, 6f), 200f),
        (new Vector3(0f, 0f, 12f), 180f),
    };

    /// <summary>A child that puts an icon for its object on the minimap; the robot's also marks the map's centre.</summary>
    private static void Marker(SceneObject owner, string name, Color colour, string tag = "")
    {
        var marker = new SceneObject(name) { Tag = tag };
        marker.Transform.SetParent(owner.Transform, worldPositionStays: false);
        marker.AddComponent<MinimapItem>(item =>
        {
            item.Target = owner.Transform;
            item.IconColor = colour;
            item.IconSize = tag.Length > 0 ? 18f : 12f;
        });
    }

    private static void BuildSky()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(45f, -35f, 0f);
        sun.AddComponent<DirectionalLight>(light =>
        {
            light.Color = Color.FromHex("#FFF6E6");
            light.Intensity = 0.5f;
        });

        new SceneObject("Atmosphere").AddComponent<Atmosphere>(sky =>
        {
            sky.SkyTop = Color.FromHex("#4C9BF0");
            sky.SkyHorizon = Color.FromHex("#CDE7FF");
            sky.Ambient = new Color(0.64f, 0.65f, 0.69f);
            sky.FogColor = Color.FromHex("#D4EAFF");
            sky.FogStart = 150f;
            sky.FogEnd = 460f;
        });
    }
}
