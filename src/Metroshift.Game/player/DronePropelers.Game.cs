namespace Metroshift.Game;

/// <summary>The game's propellers: idle at 1000 and flying at 2000 degrees a second, turning apart, vortex trails from 20 m/s; set up when created, wound and turned every frame.</summary>
public partial class DronePropelers
{
    public DronePropelers()
    {
        idleRotationSpeed = 1000f;
        movingRotationSpeed = 2000f;
        spinDifference = true;
        wingtipVorticesSpeed = 20f;
        currentRotationSpeed = 1000f;
    }

    protected override void OnCreate() => PropellersSetup();

    protected override void OnFrame()
    {
        RotationInput();
        RotationDifferential();
    }
}
