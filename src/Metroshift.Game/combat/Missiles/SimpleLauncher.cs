using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>Launches <see cref="proyectile"/> from where it stands each time the "Fire1" button goes down.</summary>
public class SimpleLauncher : Behaviour
{
    public SceneObject? proyectile;

    protected override void OnFrame()
    {
        if (proyectile != null && Input.GetButtonDown("Fire1")) MissilePool.Spawn(proyectile, Transform.Position, Transform.Rotation);
    }
}
