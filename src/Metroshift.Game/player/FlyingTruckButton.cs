using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Gives <see cref="Transformation.toFlyingTruck_Btn"/> its two uses. In the flying forms it sits in
/// the flying controls and turns the dragon look back into the flying truck; on foot it sits in the
/// robot's controls, where a jet pack within reach shows it, and takes off as the flying truck.
/// When the flying form ends the button goes with the flying controls.
/// </summary>
public class FlyingTruckButton : Behaviour
{
    public SceneObject? button;
    public SceneObject? robotControls;
    public SceneObject? flyingControls;

    /// <summary>Where the button stands, and what it reads, in each set of controls.</summary>
    public Vector2 robotPlace;
    public Vector2 flyingPlace;
    public string robotLabel = "Jet pack";
    public string flyingLabel = "Truck";

    private bool inFlyingControls = true;

    protected override void OnStart() => Settle(flying: false);

    protected override void OnAfterFrame()
    {
        bool flying = Transformation.player_number == 2;
        if (flying == inFlyingControls) return;
        if (!flying) button?.SetActive(false);
        Settle(flying);
    }

    /// <summary>The button's press: back to the flying truck in the flying forms, up and away on foot.</summary>
    public void Press()
    {
        var forms = Transformation.instance;
        if (forms == null) return;
        if (Transformation.player_number == 2) forms.Dragon_To_FlyingTruck();
        else if (Transformation.player_number == 0) forms.RobotToDrone();
    }

    private void Settle(bool flying)
    {
        inFlyingControls = flying;
        if (button == null) return;
        var set = flying ? flyingControls : robotControls;
        if (set != null) button.Transform.SetParent(set.Transform, worldPositionStays: false);
        if (button.GetComponent<UiRect>() is { } rect) rect.Position = flying ? flyingPlace : robotPlace;
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is { } text) text.Text = flying ? flyingLabel : robotLabel;
    }
}
