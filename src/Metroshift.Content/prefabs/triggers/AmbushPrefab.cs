using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// An enemy that waits out of sight at its post: "EnemyWorld" there shows the post on the
/// minimap's rim and, under a red beam, holds the zone that brings the enemy in with a boom
/// when the player reaches it, on foot, driving or flying low.
/// </summary>
public static class AmbushPrefab
{
    /// <summary>Across the junction the enemy holds, and high enough for a flying form that comes in low.</summary>
    public static readonly Vector3 ZoneSize = new(24f, 30f, 24f);

    private const float BeamHeight = 60f;
    private static readonly Color Beam = MinimapMarker.Enemy.WithAlpha(0.25f);

    public static EnetrIntoEnemyWorld Build(Transform parent, SceneObject enemy)
    {
        var post = Parts.Group("EnemyWorld", parent);
        post.Position = enemy.Transform.Position;
        post.SceneObject.AddComponent<MinimapItem>(item =>
        {
            item.IconColor = MinimapMarker.Enemy;
            item.IconSize = 16f;
            item.ClampToEdge = true;
        });
        var sound = post.SceneObject.AddComponent<SoundSource>(source => source.Volume = 0.8f);

        var zone = Parts.Group(nameof(EnetrIntoEnemyWorld), post).SceneObject;
        zone.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = ZoneSize;
            box.Center = new Vector3(0f, ZoneSize.Y / 2f, 0f);
        });
        Parts.Shape(zone.Transform, "Beam", ShapeKind.Cylinder, new Vector3(0f, BeamHeight / 2f, 0f), new Vector3(1.6f, BeamHeight, 1.6f), Beam, emissive: true);
        return zone.AddComponent<EnetrIntoEnemyWorld>(world =>
        {
            world.enemyToActive = enemy;
            world.ASource = sound;
            world.soundEffect = Sounds.Explosion;
        });
    }
}
