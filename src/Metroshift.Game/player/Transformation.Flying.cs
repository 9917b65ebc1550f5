/*
 * Takes the robot into the air, brings it back and switches the flying form between two looks.
 * RobotToDrone sets the form number at once and leaves the swap to a sequence that waits for the
 * robot's move to play, while DroneToRobot swaps everything in one call. The look changes leave
 * player_number at 2 and FlyingTruck active, and only exchange the models, buttons, sound and
 * traffic target.
 */
using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The flying forms: the flying truck in and out, and the change between its truck and dragon looks.</summary>
public partial class Transformation
{
    public void RobotToDrone()
    {
        player_number = 2;
        transformation_Sound?.Play();
        PlayRobotState(ToDroneState);
        HideRobotControls();
        StartSequence(transfor_Drone_set());
    }

    private IEnumerator transfor_Drone_set()
    {
        // Until this wait of 2.3 seconds ends the robot stays in view with its controls hidden,
        // playing its move.
        yield return Wait.Seconds(DroneDelay);
        // Placed before it is switched on, so that its flight starts on the heading it is given.
        if (FlyingTruck != null && RobotCarPosition != null)
        {
            FlyingTruck.Transform.Position = RobotCarPosition.Transform.Position;
            FlyingTruck.Transform.Rotation = RobotCarPosition.Transform.Rotation;
        }
        RobotCamera?.SetActive(false);
        FlyingTruckCamera?.SetActive(true);
        FlyingTruck?.SetActive(true);
        FlyingTruck_Model?.SetActive(true);
        v_DragonModel?.SetActive(false);
        toFlyingTruck_Btn?.SetActive(false);
        v_ToDragon_btn?.SetActive(true);
        // It always starts in the flying-truck look, so it sounds like the truck too.
        SetDroneSound(FlyingTruck_sound);
        PlaceAt(FlyingTruckCamera, RobotCamera);
        ParkRobot();
        SetMinimapCentre(false);
        FollowTraffic(FlyingTruck);
        RobotInput?.SetActive(false);
        FlyingTruckInput?.SetActive(true);
        // The drone camera gets its target 0.1 seconds after the truck appears, about 2.4 seconds
        // after the change began.
        yield return Wait.Seconds(DroneCameraDelay);
        FollowWithDroneCamera(FlyingTruck);
        SetMusicVolume(0.5f);
    }

    public void DroneToRobot()
    {
        player_number = 0;
        RobotToCar_btn?.SetActive(false);
        Robot?.SetActive(true);
        if (Robot != null && FlyingTruck != null)
        {
            // The whole rotation is copied first, then StandUpright drops pitch and roll: a truck
            // heading 90 degrees with its nose 20 down leaves the robot upright at heading 90.
            Robot.Transform.Position = FlyingTruck.Transform.Position;
            Robot.Transform.Rotation = FlyingTruck.Transform.Rotation;
            StandUpright(Robot);
        }
        FollowTraffic(Robot);
        FlyingTruck?.SetActive(false);
        SetMinimapCentre(true);
        transformation_Sound?.Play();
        PlayRobotState(BackToRobotState);
        // Must come before ShowRobotControls, which snaps the camera behind the robot; placed
        // afterwards, this would undo the snap.
        PlaceAt(RobotCamera, FlyingTruckCamera);
        ShowRobotControls();
        FlyingTruckInput?.SetActive(false);
        FlyingTruckCamera?.SetActive(false);
        SetMusicVolume(0.6f);
    }

    public void FlyingTruck_To_Dragon()
    {
        transformation_Sound?.Play();
        toFlyingTruck_Btn?.SetActive(true);
        v_ToDragon_btn?.SetActive(false);
        FlyingTruck_Model?.SetActive(false);
        v_DragonModel?.SetActive(true);
        // A hum that is already playing restarts with the dragon's clip; a silent one only has its
        // clip changed.
        SetDroneSound(Dragon_sound);
        PlayLookEffect(v_DragonModel);
        // Traffic now follows the dragon model instead of FlyingTruck, until Dragon_To_FlyingTruck
        // or another change of form sets the target again.
        FollowTraffic(v_DragonModel);
    }

    public void Dragon_To_FlyingTruck()
    {
        transformation_Sound?.Play();
        v_ToDragon_btn?.SetActive(true);
        toFlyingTruck_Btn?.SetActive(false);
        FlyingTruck_Model?.SetActive(true);
        v_DragonModel?.SetActive(false);
        PlayLookEffect(FlyingTruck_Model);
        SetDroneSound(FlyingTruck_sound);
        FollowTraffic(FlyingTruck);
        FollowWithDroneCamera(FlyingTruck);
    }
}
