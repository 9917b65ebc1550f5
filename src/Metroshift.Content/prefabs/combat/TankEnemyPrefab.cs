using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game.Missiles;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// The enemy tank of the missile test ground, as a template: the tank model in the enemies' dark red
/// and black on a navigation agent with <see cref="TankEnemy"/>, and its <see cref="HitPoint"/> with
/// a health bar over it that faces the camera and floating damage numbers. What missiles aim at, the
/// child tagged "Enemy", sits in the middle of the hull: aimed at its wheels they would dig into the
/// ground in front of it.
/// </summary>
public static class TankEnemyPrefab
{
    public const string Tag = MissilePrefabs.TargetTag;

    private static readonly Color Hull = Color.FromHex("#7A1E1E");
    private static readonly Color Turret = Color.FromHex("#2A2224");

    public static SceneObject Template(SceneObject popUp)
    {
        var tank = SceneObject.CreateTemplate("EnemyTank");
        Parts.Group("Target", tank.Transform, new Vector3(0f, TankModels.Height / 2f, 0f)).SceneObject.Tag = Tag;
        Recolour(TankModels.Build(tank.Transform));
        tank.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(TankModels.Width, TankModels.Height, TankModels.Length);
            box.Center = new Vector3(0f, TankModels.Height / 2f, 0f);
        });
        // A moving body, so the walk grid is not baked round it.
        tank.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        tank.AddComponent<NavigationAgent>(agent =>
        {
            agent.Radius = 2f;
            agent.AngularSpeed = 120f;
            agent.Acceleration = 6f;
        });
        var bar = HealthBar(tank);
        tank.AddComponent<HitPoint>(h =>
        {
            h.PopUpPrefab = popUp;
            h.CurrentHitPoint = bar;
        });
        tank.AddComponent<TankEnemy>(t =>
        {
            t.speed = 6f;
            t.explotionPrefabs = MissilePrefabs.Blast(scale: 2.8f);
        });
        return tank;
    }

    /// <summary>Dark red hull and black turret, so the tank never reads as one of the player's.</summary>
    private static void Recolour(SceneObject model)
    {
        var shapes = new List<ShapeRenderer>();
        model.GetComponentsInChildren(shapes, includeInactive: true);
        foreach (var shape in shapes)
        {
            if (shape.Color == TankModels.Olive) shape.Color = Hull;
            else if (shape.Color == TankModels.DarkOlive) shape.Color = Turret;
        }
    }

    /// <summary>A world canvas over the tank: a dark back and the red bar <see cref="HitPoint.CurrentHitPoint"/>.</summary>
    private static UiImage HealthBar(SceneObject tank)
    {
        var holder = SceneObject.CreateTemplate("HealthBar");
        holder.Transform.SetParent(tank.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = new Vector3(0f, TankModels.Height + 1.2f, 0f);
        holder.AddComponent<Canvas>(c =>
        {
            c.WorldSpace = true;
            c.Size = new Vector2(240f, 30f);
            c.UnitsPerPixel = 0.013f;
        });
        holder.AddComponent<FaceCamera>();
        Image(Stretched(holder, "Back"), Color.Black.WithAlpha(0.7f), roundness: 0.4f);
        return Image(Stretched(holder, "Front", 4f), Color.FromHex("#E8453C"), roundness: 0.4f);
    }
}
