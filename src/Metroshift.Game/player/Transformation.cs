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
public partial class Transformation : Behaviour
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
