using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On a checkpoint of a course: the player passing through it collects it for the special mission
/// and 45 coins, shows the reward text and brings up the course's next checkpoint.
/// </summary>
public class CheckPoint_Collect : Collectable
{
    public const int Reward = 45;

    /// <summary>Template of the collect effect.</summary>
    public SceneObject? particles;

    protected override SceneObject? Effect => particles;

    protected override bool IsTakenBy(SceneObject body) => PlayerTags.IsPlayer(body);

    protected override void OnStart()
    {
        base.OnStart();
        if (SceneObject.GetComponentInParent<Checkpoint_Manager>() == null)
            Log.Error($"CheckPoint_Collect on '{Name}': no Checkpoint_Manager on it or above it, so the course cannot go on after it.");
    }

    protected override void OnTaken()
    {
        vGameController.specialMissionThings_count++;
        vGameController.instance?.specialMissionpointReward_txt?.SetActive(true);
        ProgressKeys.AddScore(Reward);
        SceneObject.GetComponentInParent<Checkpoint_Manager>()?.NewCheckPointActive();
    }
}
