using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// An automatic launcher: from just before its first frame it launches <see cref="missile"/> every
/// <see cref="spawnTicTime"/> seconds, turning by 10 degrees about the axis <see cref="way"/> names
/// before each, until <see cref="number"/> missiles are gone; then it removes itself. Ricochets it
/// launches carry <see cref="ricochetNumber"/> jumps.
/// </summary>
public class MissileSpawner : Behaviour
{
    public enum AxisToRotate { AroundX = 0, AroundY = 1, AroundZ = 2, noRotate = 3 }

    public const float TurnDegrees = 10f;

    public SceneObject? missile;
    public int number;
    public float spawnTicTime = 0.1f;
    public float rotationSpeed = 10f;
    public AxisToRotate way = AxisToRotate.noRotate;
    public SceneObject? launchExplotion;
    public int ricochetNumber;

    private SceneObject? newMissile;

    // Before the first frame, not at creation: whoever spawned it sets its ricochet number first.
    protected override void OnStart()
    {
        SpawnMisile();
        if (SceneObject.ActiveSelf) CallRepeating(nameof(SpawnMisile), spawnTicTime, spawnTicTime);
    }

    public void SpawnMisile()
    {
        switch (way)
        {
            case AxisToRotate.AroundX: Transform.Rotate(MathX.Right, TurnDegrees); break;
            case AxisToRotate.AroundY: Transform.Rotate(MathX.Up, TurnDegrees); break;
            case AxisToRotate.AroundZ: Transform.Rotate(MathX.Forward, TurnDegrees); break;
        }
        if (number < 1)
        {
            MissilePool.End(SceneObject);
            return;
        }
        if (launchExplotion != null) MissilePool.Spawn(launchExplotion, Transform.Position, Transform.Rotation);
        if (missile != null)
        {
            newMissile = MissilePool.Spawn(missile, Transform.Position, Transform.Rotation);
            if (newMissile.GetComponent<Ricochet>() is { } ricochet) ricochet.numberOfJump = ricochetNumber;
        }
        number--;
    }
}
