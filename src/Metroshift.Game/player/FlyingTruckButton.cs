using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Gives <see cref="Transformation.toFlyingTruck_Btn"/> its two uses. In the flying forms it sits in
/// the flying controls and turns the dragon look back into the flying truck; on foot it sits in the
/// robot's controls, where a jet pack within reach shows it, and takes off as the flying truck.
/// When the flying form ends the Button goes with the flying controls.
/// </summary>
public class FlyingTruckButton : Behaviour
{
    public SceneObject? Button;
    public SceneObject? RobotControls;
    public SceneObject? FlyingControls;

    /// <summary>Where the Button stands, and what it reads, in each set of controls.</summary>
    public Vector2 RobotPlace;
    public Vector2 FlyingPlace;
    public string RobotLabel = "Jet pack";
    public string FlyingLabel = "Truck";

    private bool inFlyingControls = true;

    protected override void OnStart() => Settle(flying: false);

    protected override void OnAfterFrame()
    {
        bool flying = Transformation.player_number == 2;
        if (flying == inFlyingControls) return;
        if (!flying) Button?.SetActive(false);
        Settle(flying);
    }

    /// <summary>The Button's press: back to the flying truck in the flying forms, up and away on foot.</summary>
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
        if (Button == null) return;
        var set = flying ? FlyingControls : RobotControls;
        if (set != null) Button.Transform.SetParent(set.Transform, worldPositionStays: false);
        if (Button.GetComponent<UiRect>() is { } rect) rect.Position = flying ? FlyingPlace : RobotPlace;
        if (Button.GetComponentInChildren<UiText>(includeInactive: true) is { } text) text.Text = flying ? FlyingLabel : RobotLabel;
    }
}
