using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Steers a fireball in flight: every frame it takes the facing of the robot's spawn point and is
/// pushed along it, so a fireball thrown while the robot turns curves round with it.
/// </summary>
public class move_FireBall : Behaviour
{
    /// <summary>The push along the spawn point's forward, in the default (mass-dependent) force mode.</summary>
    public const float Push = 50f;

    public SceneObject? paticle_location;

    private Rigidbody? body;

    protected override void OnCreate() => body = SceneObject.GetComponent<Rigidbody>();

    protected override void OnFrame()
    {
        if (paticle_location is not { IsAlive: true }) paticle_location = SceneObject.FindWithTag(Power_Handler.SpawnPointTag);
        if (paticle_location == null) return;
        Transform.Rotation = paticle_location.Transform.Rotation;
        body?.AddForce(paticle_location.Transform.Forward * Push);
    }
}
