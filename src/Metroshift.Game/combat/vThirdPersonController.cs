using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The game's half of the robot's controller: the sprint effects show while it sprints, and the
/// HUD's action buttons lock while the robot is off the ground; once it is down they unlock
/// together, but only when no power is cooling down.
/// </summary>
public partial class vThirdPersonController
{
    public SceneObject? sprintParticles1, sprintParticles2;

    /// <summary>The HUD action buttons locked and unlocked together.</summary>
    public SceneObject[] buttons = [];

    public PowersController? powersController;

    /// <summary>When false the powers' cooldowns are not looked up, and only the ground decides.</summary>
    public bool useInstance = true;

    partial void OnKitStarted()
    {
        if (useInstance) powersController = SceneObject.FindAnyOfType<PowersController>();
    }

    protected override void OnAfterFrame()
    {
        sprintParticles1?.SetActive(IsSprinting);
        sprintParticles2?.SetActive(IsSprinting);
        if (!IsGrounded) SetButtonsPressable(false);
        else if (powersController is not { IsCooling: true }) SetButtonsPressable(true);
    }

    private void SetButtonsPressable(bool pressable)
    {
        foreach (var button in buttons) PowersController.SetPressable(button, pressable);
    }
}
