using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The tutorial cut scene: one lesson after another, each a card naming some controls while the
/// robot shows the moves, the camera rig gliding to its next stop and looking at the robot. After
/// the last lesson (or at Skip) comes the drop, <see cref="PandaDrop"/>: the rig goes, the closing
/// card shows, and 4 seconds later the loading screen opens again.
/// </summary>
public class CutSceneTutorial : Behaviour
{
    /// <summary>Seconds from the drop to the loading screen.</summary>
    public const float DropSeconds = 4f;

    /// <summary>The cut scene's camera rig, hidden at the drop.</summary>
    public SceneObject? camera;

    /// <summary>The rig's stops; every lesson moves it on to the next one, round again after the last.</summary>
    public Transform[] cameraPos = [];

    /// <summary>The robot that shows the moves.</summary>
    public SceneObject? player;

    /// <summary>What the rig looks at.</summary>
    public Transform? playerCamFocusPoint;

    /// <summary>One card per lesson, then the closing card shown at the drop.</summary>
    public SceneObject[] lessons = [];

    /// <summary>The robot's move in each lesson (animation states), by lesson.</summary>
    public string[] playerMoves = [];

    public float lessonSeconds = 4.5f;

    /// <summary>How quickly the rig closes in on its stop (share of the distance per second).</summary>
    public float cameraGlide = 2.5f;

    /// <summary>The lesson shown.</summary>
    public int tutorialIndex;

    /// <summary>The rig's stop.</summary>
    public int camPosIndex;

    private bool isPandaDrop;

    /// <summary>Seconds since the lesson (and the rig's stop) changed.</summary>
    private float camPosChangeTimer;

    private AnimationController? playerAnimator;

    protected override void OnStart()
    {
        isPandaDrop = false;
        camPosChangeTimer = 0f;
        playerAnimator = player?.GetComponentInChildren<AnimationController>();
        camPosIndex = -1;
        ShowLesson(0);
    }

    protected override void OnFrame()
    {
        if (isPandaDrop) return;
        camPosChangeTimer += GameTime.DeltaTime;
        GlideCamera();
        if (camPosChangeTimer < lessonSeconds) return;
        camPosChangeTimer = 0f;
        // The last card closes the cut scene; it is shown by the drop.
        if (tutorialIndex + 1 < lessons.Length - 1) ShowLesson(tutorialIndex + 1);
        else PandaDrop();
    }

    /// <summary>Ends the cut scene: the rig goes, the closing card shows, the loading screen follows.</summary>
    public void PandaDrop()
    {
        if (isPandaDrop) return;
        isPandaDrop = true;
        camera?.SetActive(false);
        ShowCard(lessons.Length - 1);
        CallLater(nameof(Loading), DropSeconds);
    }

    public void Loading() => GameHost.Current.Scenes.Load(SceneNames.Loading);

    private void ShowLesson(int index)
    {
        tutorialIndex = index;
        ShowCard(index);
        if (index < playerMoves.Length) playerAnimator?.Play(playerMoves[index]);
        if (cameraPos.Length > 0) camPosIndex = (camPosIndex + 1) % cameraPos.Length;
    }

    private void ShowCard(int index)
    {
        for (int i = 0; i < lessons.Length; i++) lessons[i].SetActive(i == index);
    }

    private void GlideCamera()
    {
        if (camera == null || camPosIndex < 0) return;
        var rig = camera.Transform;
        var stop = cameraPos[camPosIndex];
        float share = 1f - MathF.Exp(-cameraGlide * GameTime.DeltaTime);
        rig.Position = Vector3.Lerp(rig.Position, stop.Position, share);
        if (playerCamFocusPoint != null && playerCamFocusPoint.Position != rig.Position)
            rig.Rotation = MathX.LookRotation(playerCamFocusPoint.Position - rig.Position);
    }
}
