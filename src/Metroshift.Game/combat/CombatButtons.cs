using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The HUD's fire buttons: on foot they fire the gun or the projectile attack of the robot in play,
/// in flight the twin guns (for as long as their button is held) and the missile launcher of the
/// flying form in play.
/// </summary>
public sealed class CombatButtons : Behaviour
{
    private readonly PlayerInPlay robot = new();
    private readonly PlayerInPlay flyer = new(PlayerTags.Flyer);
    private bool twinGunsHeld;

    public void TwinGunsHeld(bool held) => twinGunsHeld = held;

    protected override void OnFrame()
    {
        if (twinGunsHeld) TwinGuns();
    }

    public void Gun() => robot.Get<RobotShoot_Handling>()?.Shoot();

    public void Blast() => robot.Get<vFireProjectile>()?.Fire();

    public void TwinGuns() => flyer.Get<shoot_handling>()?.Shoot();

    public void LaunchMissile(int kind) => flyer.Get<c_MissileLauncher>()?.ShootTorret(kind);
}
