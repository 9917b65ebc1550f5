using System.Collections;
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The story of a rescue level. Once the player has beaten <see cref="story_start_on_enemies"/>
/// enemies, every control panel goes, and 2 seconds later the story panel opens and the mission
/// statement is typed onto it with a tick per letter. Its continue button
/// (<see cref="vGameController.story_continue"/>) gives back the controls of the form in play and
/// shows the pick point. The story also holds the rescue's objects (patient, pick and drop points,
/// where the car comes in) that the rescue and the car form use through <see cref="instance"/>.
/// </summary>
public partial class Story : Behaviour
{
    /// <summary>How long play goes on after the threshold before the panel opens.</summary>
    public const float OpeningSeconds = 2f;

    /// <summary>The story of the running level (one per host).</summary>
    public static Story? instance
    {
        get => GameHost.Current.Service<StoryState>().Instance;
        set => GameHost.Current.Service<StoryState>().Instance = value;
    }

    public SceneObject? story_canvas;
    public SceneObject? mobile_control;
    public UiText? story_statement_text;
    public SoundSource? tik;
    public string[] missionStatements = [];
    public int story_start_on_enemies;
    public SceneObject? patientToPick, pickPoint_obj, dropPoint_obj;

    /// <summary>Where the car form is placed when it comes in; hidden at that moment.</summary>
    public SceneObject? dummy_Ambulance;

    /// <summary>The controls have not been given back yet.</summary>
    public bool conditiion_checker;

    /// <summary>The story has opened.</summary>
    public bool check;

    public float letterPause = 0.05f;

    // Where the designer put the car: taking over traffic moves the marker onto the car in reach.
    private Vector3 ambulancePlace;
    private Quaternion ambulanceTurn;

    protected override void OnStart()
    {
        if (dummy_Ambulance != null) (ambulancePlace, ambulanceTurn) = (dummy_Ambulance.Transform.Position, dummy_Ambulance.Transform.Rotation);
        if (instance is { } other && other != this && other.IsAlive) SceneObject.Destroy(other);
        instance = this;
        conditiion_checker = true;
        check = false;
        if (pickPoint_obj != null && dropPoint_obj != null)
        {
            pickPoint_obj.SetActive(false);
            dropPoint_obj.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        if (IsRegistered) instance = null;
    }

    private bool IsRegistered => GameHost.Current.Service<StoryState>().Instance == this;

    protected override void OnFrame()
    {
        // At or past the threshold: two enemies may fall in one frame, and the story must still open.
        if (v_AIMotor.kill >= story_start_on_enemies && !check && pickPoint_obj != null)
        {
            StartSequence(StorySequence());
            var controller = vGameController.instance;
            controller?.DroneControl_pnl?.SetActive(false);
            mobile_control?.SetActive(false);
            controller?.CarControl_pnl?.SetActive(false);
            controller?.BikeControl_pnl?.SetActive(false);
            vGameController.SetJoysticksShown(false);
            check = true;
        }

        if (vGameController.Active_Enemies && conditiion_checker)
        {
            GiveControlsBack();
            pickPoint_obj?.SetActive(true);
            conditiion_checker = false;
        }
    }

    /// <summary>Puts the car's marker back where the rescue's car waits, wherever traffic has taken it since.</summary>
    public void ReturnAmbulance()
    {
        if (dummy_Ambulance == null) return;
        dummy_Ambulance.Transform.Position = ambulancePlace;
        dummy_Ambulance.Transform.Rotation = ambulanceTurn;
    }

    /// <summary>The panel of the form in play comes back: on foot with its joysticks.</summary>
    private void GiveControlsBack()
    {
        var controller = vGameController.instance;
        switch (Transformation.player_number)
        {
            case 0:
                mobile_control?.SetActive(true);
                vGameController.SetJoysticksShown(true);
                break;
            case 1:
                controller?.CarControl_pnl?.SetActive(true);
                break;
            case 2:
                controller?.DroneControl_pnl?.SetActive(true);
                break;
            case 3:
                controller?.BikeControl_pnl?.SetActive(true);
                break;
        }
    }

    private IEnumerator StorySequence()
    {
        yield return Wait.Seconds(OpeningSeconds);
        story_canvas?.SetActive(true);
        StartSequence(Typing());
    }

    private IEnumerator Typing()
    {
        if (missionStatements.Length == 0 || story_statement_text == null) yield break;
        foreach (char letter in missionStatements[0])
        {
            story_statement_text.Text += letter;
            if (!vGameController.ContinueAfterStory) tik?.Play();
            yield return Wait.Seconds(letterPause);
        }
    }

    /// <summary>The running level's story, kept by the host so that two games never share it.</summary>
    private sealed class StoryState
    {
        public Story? Instance;
    }
}
