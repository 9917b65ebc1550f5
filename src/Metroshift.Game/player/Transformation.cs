using System.Collections;
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The robot's changes of form. <see cref="player_number"/> is the form in play: 0 the robot,
/// 1 the car, 2 the flying forms (flying-truck or dragon look), 3 the motorbike. A change back to
/// the robot takes effect at once; a change into a vehicle hides the robot's controls at once and
/// brings the vehicle in after a short wait (the bike and the flying truck while the robot plays
/// its transformation move). Each change carries the player's place across and hands the camera,
/// the minimap centre and the traffic over to the shape in play. The vehicle shapes carry their own
/// sounds (engine, horn, effects), which the pause and the end of a mission stop and the resume starts again.
/// </summary>
public class Transformation : Behaviour
{
    public const string CarPositionTag = "car_position";
    public const string UntaggedTag = "Untagged";
    public const string DroneSoundName = "drone_sound";

    public const string BackToRobotState = "Roll2";
    public const string ToBikeState = "Combo_03";
    public const string ToDroneState = "Tarvel_RPG_Mage_Skill06_Demo";

    public const float CarDelay = 0.01f;
    public const float BikeDelay = 2f;
    public const float DroneDelay = 2.3f;
    public const float DroneCameraDelay = 0.1f;
    public const float CarPositionDelay = 0.1f;

    /// <summary>How far above the car the robot comes back.</summary>
    public const float CarExitHeight = 1.5f;

    /// <summary>Where the robot waits while a vehicle is in play: active, but far from the city.</summary>
    public static readonly Vector3 ParkingPlace = new(0f, 0f, 700f);

    public static Transformation? instance
    {
        get => Shared.Instance;
        set => Shared.Instance = value;
    }

    public static int player_number
    {
        get => Shared.PlayerNumber;
        set => Shared.PlayerNumber = value;
    }

    public SceneObject[] MiniMapUnTagList = [];
    public SceneObject? CurrentMiniMapUnTag;
    public SceneObject[] RobotList = [];
    public SceneObject? Robot;
    public SceneObject? RobotCamera;
    public SceneObject? RobotInput;
    public SceneObject? RobotToCar_btn;
    public SceneObject? RobotCarPosition;
    public SceneObject[] CarList = [];
    public SceneObject? Car;
    public SceneObject? CarCamera;
    public SceneObject? CarInput;
    public SceneObject? CarToRobot_btn;
    public SceneObject[] BikeList = [];
    public SceneObject? Bike;
    public SceneObject? BikeCamera;
    public SceneObject? bikeControl_pnl;
    public SceneObject? bikePause_pnl;
    public SceneObject[] FlyingTruckList = [];
    public SceneObject? FlyingTruck;
    public SceneObject? FlyingTruckCamera;
    public SceneObject? FlyingTruckInput;
    public SceneObject? toFlyingTruck_Btn;
    public SoundClip? FlyingTruck_sound;
    public SceneObject? FlyingTruck_Model;
    public SceneObject[] FlyingTruck_ModelList = [];
    public SceneObject[] v_DragonListModel = [];
    public SceneObject? v_DragonModel;
    public SceneObject? v_ToDragon_btn;
    public SoundClip? Dragon_sound;
    public AnimationController? anim;
    public SoundSource? transformation_Sound;
    public SceneObject? specialMissionThings_pnl;

    private readonly List<SoundSource> shapeSounds = new();

    /// <summary>Whether the special-mission counter showed when the bike paused, to bring it back on resume.</summary>
    private bool counterShownBeforePause;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        instance = this;
        player_number = 0;
        int robot = RobotIndex();
        Robot = At(RobotList, robot);
        FlyingTruck = At(FlyingTruckList, robot);
        FlyingTruck_Model = At(FlyingTruck_ModelList, robot);
        v_DragonModel = At(v_DragonListModel, robot);
        Car = At(CarList, robot);
        Bike = At(BikeList, robot);
        anim = Robot?.GetComponentInChildren<AnimationController>(includeInactive: true);
        // One camera serves whichever robot was chosen.
        if (RobotCamera?.GetComponent<vThirdPersonCamera>() is { } follow && Robot != null) follow.target = Robot.Transform;
        StartSequence(get_things());
        FlyingTruckInput?.SetActive(false);
        CarInput?.SetActive(false);
        RobotToCar_btn?.SetActive(false);
    }

    protected override void OnFrame() => CurrentMiniMapUnTag = At(MiniMapUnTagList, RobotIndex());

    private IEnumerator get_things()
    {
        yield return Wait.Seconds(CarPositionDelay);
        RobotCarPosition = SceneObject.FindWithTag(CarPositionTag);
    }

    // ---- into the car ----------------------------------------------------------------------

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

    // ---- the motorbike ---------------------------------------------------------------------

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

    // ---- the flying forms ------------------------------------------------------------------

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
            Robot.Transform.Position = FlyingTruck.Transform.Position;
            Robot.Transform.Rotation = FlyingTruck.Transform.Rotation;
            StandUpright(Robot);
        }
        FollowTraffic(Robot);
        FlyingTruck?.SetActive(false);
        SetMinimapCentre(true);
        transformation_Sound?.Play();
        PlayRobotState(BackToRobotState);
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
        SetDroneSound(Dragon_sound);
        PlayLookEffect(v_DragonModel);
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

    // ---- sounds of the shape in play -------------------------------------------------------

    public void CharacterSoundOff()
    {
        foreach (var sound in SoundsOfCurrentShape()) sound.Stop();
    }

    public void CharacterSoundON()
    {
        foreach (var sound in SoundsOfCurrentShape()) sound.Play();
    }

    /// <summary>The sound sources on the shape of the current form and its active descendants; none for the robot.</summary>
    private List<SoundSource> SoundsOfCurrentShape()
    {
        shapeSounds.Clear();
        var shape = player_number switch { 1 => Car, 2 => FlyingTruck, 3 => Bike, _ => null };
        shape?.GetComponentsInChildren(shapeSounds, includeInactive: false);
        shapeSounds.RemoveAll(sound => !sound.IsAlive);
        return shapeSounds;
    }

    /// <summary>Gives "drone_sound" the clip of the look; a hum already sounding goes on in the new clip at once.</summary>
    private void SetDroneSound(SoundClip? clip)
    {
        if (FlyingTruck?.Transform.FindDescendant(DroneSoundName)?.SceneObject.GetComponent<SoundSource>() is not { } hum) return;
        hum.Clip = clip;
        if (clip != null && hum.IsPlaying) hum.Play();
    }

    // ---- the common steps ------------------------------------------------------------------

    /// <summary>The saved robot, or robot 0 when the saved one is not in the scene (the level controller reports that).</summary>
    private int RobotIndex()
    {
        int index = Saved.GetInt(ProgressKeys.CurrentItemInPlay, 0);
        return index >= 0 && index < RobotList.Length ? index : 0;
    }

    private static SceneObject? At(SceneObject[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    private void HideRobotControls()
    {
        RobotInput?.SetActive(false);
        vGameController.SetJoysticksShown(false);
    }

    private void ShowRobotControls()
    {
        vGameController.SetJoysticksShown(true);
        RobotInput?.SetActive(true);
        RobotCamera?.SetActive(true);
        // Behind the robot, which keeps the vehicle's heading, rather than at the angle it had before.
        RobotCamera?.GetComponent<vThirdPersonCamera>()?.SnapBehind();
    }

    private void ParkRobot()
    {
        if (Robot != null) Robot.Transform.Position = ParkingPlace;
    }

    private static void FollowTraffic(SceneObject? shape)
    {
        if (ITSSpwanerFollowPlayer.Instance != null) ITSSpwanerFollowPlayer.Instance.target = shape;
    }

    private void SetMinimapCentre(bool robot)
    {
        if (CurrentMiniMapUnTag != null) CurrentMiniMapUnTag.Tag = robot ? Minimap.CentreTag : UntaggedTag;
    }

    private void FollowWithDroneCamera(SceneObject? drone)
    {
        if (FlyingTruckCamera?.GetComponent<DroneCamera>() is { } view) view.droneToFollow = drone;
    }

    private static void SetMusicVolume(float volume)
    {
        if (vGameController.instance?.GamplySound is { } music) music.Volume = volume;
    }

    private static void PlaceAt(SceneObject? target, SceneObject? place)
    {
        if (target != null && place != null) target.Transform.Position = place.Transform.Position;
    }

    /// <summary>Keeps only the heading: no pitch, no roll.</summary>
    private static void StandUpright(SceneObject shape)
    {
        Vector3 forward = shape.Transform.Forward with { Y = 0f };
        float heading = forward.LengthSquared() > 1e-8f ? MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg : shape.Transform.EulerAngles.Y;
        shape.Transform.Rotation = MathX.Euler(0f, heading, 0f);
    }

    /// <summary>Plays the robot's state and holds the robot in it for the clip's length, so that its walking does not cut the move short.</summary>
    private void PlayRobotState(string state)
    {
        if (anim == null) return;
        if (Robot?.GetComponent<vCharacter>() is { } character && character.animator == anim) character.PlayAction(state, ClipLength(state));
        else anim.Play(state);
    }

    private float ClipLength(string state)
    {
        foreach (var clip in anim!.States)
            if (clip.Name == state) return clip.Length;
        return 0f;
    }

    /// <summary>The particle effect on the first child of a look.</summary>
    private static void PlayLookEffect(SceneObject? look)
    {
        if (look is { Transform.ChildCount: > 0 } && look.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>() is { } effect)
        {
            effect.Stop();
            effect.Play();
        }
    }

    private static FormInPlay Shared => GameHost.Current.Service<FormInPlay>();

    /// <summary>The running host's transformation and form number.</summary>
    private sealed class FormInPlay
    {
        public Transformation? Instance;
        public int PlayerNumber;
    }
}
