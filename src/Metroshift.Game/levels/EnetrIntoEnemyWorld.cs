using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The edge of the enemy's ground: <see cref="enemyToActive"/> stays out of sight until the player,
/// on foot, driving or flying, first enters the zone. Then a sound plays, the enemy comes, the
/// minimap icon on the zone's parent goes and the zone switches itself off.
/// </summary>
public class EnetrIntoEnemyWorld : OneShotTrigger
{
    public SceneObject? enemyToActive;

    /// <summary>Outside the zone's own object, which is switched off as the sound starts.</summary>
    public SoundSource? ASource;

    public SoundClip? soundEffect;

    // As in BigEnemyActivation: hidden before any contact can come.
    protected override void OnCreate() => enemyToActive?.SetActive(false);

    protected override bool FiresFor(SceneObject body) => PlayerTags.IsPlayer(body);

    protected override void Fire()
    {
        if (ASource != null && soundEffect != null) ASource.PlayOneShot(soundEffect);
        enemyToActive?.SetActive(true);
        Collectable.ClearMinimapTarget(Transform.Parent?.SceneObject.GetComponent<MinimapItem>());
        SceneObject.SetActive(false);
    }
}
