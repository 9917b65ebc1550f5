namespace Metroshift.Game;

/// <summary>The game's schedule for the drone camera: it picks its drone when created, follows it and works out its zoom every physics step, and picks again every frame.</summary>
public partial class DroneCamera
{
    protected override void OnCreate() => PickDroneSetup();

    protected override void OnPhysicsStep()
    {
        if (firstPerson) FollowDroneFirstPerson();
        else FollowDroneThirdPerson();
        CalculateZoom();
    }

    protected override void OnFrame() => PickDroneUpdate();
}
