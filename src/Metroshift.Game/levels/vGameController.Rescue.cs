using System.Collections;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The rescue: at the pick point the player takes the patient (a fade, then the player sits in
/// the car whatever form it was in, and the drop point shows); at the drop point the patient is
/// handed over. The pick and the drop each count as a kill, so a rescue level's target is its
/// enemies plus two. The patient and both points are those of the level's <see cref="Story"/>.
/// </summary>
public partial class vGameController
{
    /// <summary>How long the fade covers the screen before the player sits in the car, and after.</summary>
    public const float PickFadeSeconds = 2.1f;
    public const float PickFadeOutSeconds = 1f;

    // The pick button stays up under the fade; a second press must not count the patient twice.
    private bool patientPicked;

    public void PickPatient()
    {
        if (patientPicked) return;
        patientPicked = true;
        Mobile_Buttons?.SetActive(false);
        v_AIMotor.kill++;
        StartSequence(AfterPickPatient());
    }

    public IEnumerator AfterPickPatient()
    {
        var story = RescueStory(nameof(AfterPickPatient));
        fadeInOut_pnl?.SetActive(true);
        Collectable.ClearMinimapTarget(story?.pickPoint_obj?.GetComponentInChildren<MinimapItem>(includeInactive: true));
        yield return Wait.Seconds(PickFadeSeconds);

        story?.pickPoint_obj?.SetActive(false);
        pick_Btn?.SetActive(false);
        story?.dropPoint_obj?.SetActive(true);
        story?.patientToPick?.SetActive(false);
        // The rescue's car waits at its own place, not where a passing traffic car was.
        story?.ReturnAmbulance();
        var forms = Transformation.instance;
        switch (Transformation.player_number)
        {
            case 0:
                forms?.RobotToCar();
                break;
            case 2:
                forms?.FlyingRobotToCar();
                break;
            case 3:
                forms?.BikeToCar();
                break;
        }
        yield return Wait.Seconds(PickFadeOutSeconds);

        fadeInOut_pnl?.SetActive(false);
    }

    public void DropPatient()
    {
        // Only a patient in the car can be dropped, and only once.
        if (!patientPicked || Check_MComplete) return;
        drop_Btn?.SetActive(false);
        RescueStory(nameof(DropPatient))?.dropPoint_obj?.SetActive(false);
        v_AIMotor.kill++;
        Check_MComplete = true;
    }

    private static Story? RescueStory(string operation)
    {
        var story = Story.instance;
        if (story == null) Log.Error($"vGameController.{operation}: the level has no story with a patient, a pick point and a drop point.");
        return story;
    }
}
