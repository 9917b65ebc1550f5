using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The motorbike form: in and out, and the bike's own pause.</summary>
public partial class Transformation
{
    public void RobotToBike()
    {
        player_number = 3;
        PlayRobotState(ToBikeState);
        HideRobotControls();
        StartSequence(transforToBike());
    }

    private IEnumerator transforToBike()
    {
        yield return Wait.Seconds(BikeDelay);
        RobotCamera?.SetActive(false);
        BikeCamera?.SetActive(true);
        Bike?.SetActive(true);
        PlaceAt(BikeCamera, RobotCamera);
        FollowTraffic(Bike);
        if (Bike != null && Robot != null)
        {
            Bike.Transform.Position = Robot.Transform.Position;
            Bike.Transform.Rotation = Robot.Transform.Rotation;
        }
        ParkRobot();
        SetMinimapCentre(false);
        bikeControl_pnl?.SetActive(true);
        if (BikeCamera?.GetComponent<MotorbikeCamera>() is { } follow && Bike?.GetComponent<MotorbikeController>() is { } bike) follow.SetTarget(bike);
    }

    public void BikeToRobot()
    {
        player_number = 0;
        Robot?.SetActive(true);
        if (Robot != null && Bike != null)
        {
            Robot.Transform.Position = Bike.Transform.Position;
            Robot.Transform.Rotation = Bike.Transform.Rotation;
            StandUpright(Robot);
        }
        FollowTraffic(Robot);
        Bike?.SetActive(false);
        SetMinimapCentre(true);
        PlayRobotState(BackToRobotState);
        PlaceAt(RobotCamera, BikeCamera);
        ShowRobotControls();
        bikeControl_pnl?.SetActive(false);
        BikeCamera?.SetActive(false);
    }

    /// <summary>The bike's own pause: its controls, the minimap and the mission counter go, the sounds stop and time all but stands still.</summary>
    public void BikePause()
    {
        AdObjects.RequestBigBanner();
        bikeControl_pnl?.SetActive(false);
        bikePause_pnl?.SetActive(true);
        vGameController.instance?.Mini_Map?.SetActive(false);
        counterShownBeforePause = specialMissionThings_pnl is { ActiveSelf: true };
        specialMissionThings_pnl?.SetActive(false);
        CharacterSoundOff();
        GameTime.TimeScale = vGameController.PausedTimeScale;
    }

    /// <summary>Back from the bike's pause: everything the pause hid comes back, the mission counter only if it showed before.</summary>
    public void BikeResume()
    {
        GameTime.TimeScale = 1f;
        AdObjects.HideBigBanner();
        AdObjects.ShowInterstitial();
        bikeControl_pnl?.SetActive(true);
        bikePause_pnl?.SetActive(false);
        vGameController.instance?.Mini_Map?.SetActive(true);
        if (counterShownBeforePause) specialMissionThings_pnl?.SetActive(true);
        counterShownBeforePause = false;
        CharacterSoundON();
    }
}
