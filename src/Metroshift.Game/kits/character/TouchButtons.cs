using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The on-screen action buttons' receiver: each press acts on the robot in play, the active object
/// tagged "Player", so one set of buttons serves whichever robot the level shows.
/// </summary>
public sealed class TouchButtons : Behaviour
{
    private readonly PlayerInPlay player = new();

    public void Punch() => Melee()?.Punch();

    public void Kick() => Melee()?.Kick();

    public void Jump() => Player()?.Jump();

    public void Roll() => Player()?.Roll();

    public void ToggleLockOn() => player.Get<vLockOn>()?.ToggleLockOn();

    public void SprintPressed(bool held) => Player()?.SprintPressed(held);

    private vMeleeManager? Melee() => player.Get<vMeleeManager>();

    private vThirdPersonController? Player() => player.Get<vThirdPersonController>();
}
