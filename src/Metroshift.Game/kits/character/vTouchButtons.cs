using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The on-screen action buttons' receiver: each press acts on the robot in play, the active object
/// tagged "Player", so one set of buttons serves whichever robot the level shows.
/// </summary>
public sealed class vTouchButtons : Behaviour
{
    public const string PlayerTag = "Player";

    private vThirdPersonController? player;

    public void Punch() => Melee()?.Punch();

    public void Kick() => Melee()?.Kick();

    public void Jump() => Player()?.Jump();

    public void Roll() => Player()?.Roll();

    public void ToggleLockOn() => Player()?.SceneObject.GetComponent<vLockOn>()?.ToggleLockOn();

    public void SprintPressed(bool held) => Player()?.SprintPressed(held);

    private vMeleeManager? Melee() => Player()?.SceneObject.GetComponent<vMeleeManager>();

    private vThirdPersonController? Player()
    {
        if (player is not { IsActiveAndEnabled: true })
            player = SceneObject.FindWithTag(PlayerTag)?.GetComponent<vThirdPersonController>();
        return player;
    }
}
