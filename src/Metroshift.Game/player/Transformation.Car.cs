/*
 * Moves play into the car and back to the robot. Each way in claims the car form through BeginCar
 * at once, then starts a sequence that waits CarDelay, puts away the shape being left and ends in
 * CarTakesOver. CarToRobot does the reverse in a single call with no wait. Shapes, cameras and
 * buttons are fields shared with the other forms, and steps on a null one are skipped.
 */
using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The car form: into the car from the robot, the flying forms or the bike, and back to the robot.</summary>
public partial class Transformation
{
    public void RobotToCar()
    {
        BeginCar();
        StartSequence(transfor_car_set());
    }

    public void FlyingRobotToCar()
    {
        BeginCar();
        StartSequence(transfor_Flying_car_set());
    }

    public void BikeToCar()
    {
        BeginCar();
        StartSequence(Transfor_Bike_To__Car_Set());
    }

    /// <summary>
    /// The form number changes before the wait, so whatever reads player_number, such as the choice
    /// of shape sounds, already counts the car as in play while the old shape still shows.
    /// </summary>
    private void BeginCar()
    {
        player_number = 1;
        HideRobotControls();
        RobotToCar_btn?.SetActive(false);
    }

    private IEnumerator transfor_car_set()
    {
        yield return Wait.Seconds(CarDelay);
        RobotCamera?.SetActive(false);
        ShowCarCameraAt(RobotCamera);
        ShowCar();
        // Only this way in parks the robot; the changes to the flying truck and to the bike have
        // already done so.
        ParkRobot();
        CarTakesOver();
    }

    private IEnumerator transfor_Flying_car_set()
    {
        yield return Wait.Seconds(CarDelay);
        FlyingTruckCamera?.SetActive(false);
        ShowCarCameraAt(FlyingTruckCamera);
        ShowCar();
        FlyingTruckInput?.SetActive(false);
        FlyingTruck?.SetActive(false);
        CarTakesOver();
    }

    private IEnumerator Transfor_Bike_To__Car_Set()
    {
        yield return Wait.Seconds(CarDelay);
        BikeCamera?.SetActive(false);
        // Starts from the bike itself, not its camera. Only the position is copied.
        ShowCarCameraAt(Bike);
        ShowCar();
        bikeControl_pnl?.SetActive(false);
        Bike?.SetActive(false);
        CarTakesOver();
    }

    private void ShowCarCameraAt(SceneObject? previous)
    {
        CarCamera?.SetActive(true);
        PlaceAt(CarCamera, previous);
    }

    /// <summary>The car and its controls come in where the dummy ambulance stands, which goes.</summary>
    private void ShowCar()
    {
        Car?.SetActive(true);
        CarInput?.SetActive(true);
        // The way back belongs to the car's controls; hidden by the last change back, it comes again with them.
        CarToRobot_btn?.SetActive(true);
        // The car takes its place from the ambulance, not from the shape it replaces; without one
        // it keeps its own last position and rotation.
        if (Story.instance?.dummy_Ambulance is { } ambulance && Car != null)
        {
            ambulance.SetActive(false);
            Car.Transform.Position = ambulance.Transform.Position;
            Car.Transform.Rotation = ambulance.Transform.Rotation;
        }
    }

    private void CarTakesOver()
    {
        SetMinimapCentre(false);
        FollowTraffic(Car);
        if (CarCamera?.GetComponent<CarCamera>() is { } follow && Car?.GetComponent<CarController>() is { } car) follow.SetTarget(car);
    }

    public void CarToRobot()
    {
        player_number = 0;
        RobotToCar_btn?.SetActive(false);
        Robot?.SetActive(true);
        if (Robot != null && Car != null)
        {
            // With the car at height 0.2 the robot comes back at 1.7. The car's rotation is not
            // copied, so StandUpright levels the robot on the heading it already had.
            Robot.Transform.Position = Car.Transform.Position + MathX.Up * CarExitHeight;
            StandUpright(Robot);
        }
        FollowTraffic(Robot);
        Car?.SetActive(false);
        SetMinimapCentre(true);
        PlayRobotState(BackToRobotState);
        PlaceAt(RobotCamera, CarCamera);
        ShowRobotControls();
        CarInput?.SetActive(false);
        CarCamera?.SetActive(false);
        CarToRobot_btn?.SetActive(false);
    }
}
