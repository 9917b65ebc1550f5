using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// Removes its object a second after it is switched on. It counts the game time itself rather than
/// asking for a delayed call, so that the explosions of a stream of missiles cost nothing to time.
/// </summary>
public class DestroyByTime : Behaviour
{
    private readonly float time = 1f;
    private float remaining;

    protected override void OnEnable() => remaining = time;

    protected override void OnFrame()
    {
        remaining -= GameTime.DeltaTime;
        if (remaining <= 0f) DestroyGameObject();
    }

    public void DestroyGameObject() => MissilePool.End(SceneObject);
}
