using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The fireball attack of the chosen robot: the robot winds up its "ChargePunch" and 0.8 s later
/// the fireball leaves from the spawn point tagged "Location_Particle_1" with its launch sound,
/// to burst or die away within 3 s. On even-numbered levels the fireball button is there from the
/// start; on odd ones it waits for a pick-up. The fireball button also starts its cooldown in
/// <see cref="PowersController"/>.
/// </summary>
public class Power_Handler : Behaviour
{
    public const string ChargePunchState = "ChargePunch";
    public const string SpawnPointTag = "Location_Particle_1";

    /// <summary>From the press to the launch, the length of the wind-up.</summary>
    public const float LaunchDelay = 0.8f;

    public const float FireBallLifetime = 3f;

    public SceneObject[] Players_List = [];
    public SceneObject? player_Selected;
    public AnimationController? Player_animation;
    public SceneObject? Location_FB_Particle;
    public SceneObject? FireBall_Btn1;
    public SceneObject? FB_particle_Prefab;
    public SoundSource? FireBall_Sound1;

    protected override void OnStart()
    {
        int robot = Saved.GetInt(ProgressKeys.CurrentItemInPlay, 0);
        // A damaged save must not stop the level: the level controller reports it and plays robot 0, and so does this.
        player_Selected = Players_List[robot >= 0 && robot < Players_List.Length ? robot : 0];
        Player_animation = player_Selected.GetComponentInChildren<AnimationController>(includeInactive: true);
        if (Saved.GetInt(ProgressKeys.CurrentLevel, 1) % 2 == 0) FireBall_Btn1?.SetActive(true);
    }

    protected override void OnAfterFrame()
    {
        if (Location_FB_Particle is not { IsAlive: true }) Location_FB_Particle = SceneObject.FindWithTag(SpawnPointTag);
    }

    public void FireBall_Power()
    {
        // Held as the robot's own move for the wind-up, or its locomotion would take the pose back at once.
        player_Selected?.GetComponentInChildren<vCharacter>()?.PlayAction(ChargePunchState, LaunchDelay);
        Player_animation?.Play(ChargePunchState);
        StartSequence(Launch());
    }

    private IEnumerator Launch()
    {
        yield return Wait.Seconds(LaunchDelay);
        FireBall_Sound1?.Play();
        if (FB_particle_Prefab == null || Location_FB_Particle is not { IsAlive: true } spawnPoint) yield break;
        var fireBall = SceneObject.Spawn(FB_particle_Prefab, spawnPoint.Transform.Position, System.Numerics.Quaternion.Identity);
        SceneObject.Destroy(fireBall, FireBallLifetime);
    }
}
