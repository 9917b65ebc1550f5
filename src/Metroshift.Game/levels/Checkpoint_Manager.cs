using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>One checkpoint course: its checkpoints show one at a time, in order, each once the one before is collected.</summary>
public class Checkpoint_Manager : Behaviour
{
    /// <summary>The checkpoints of the course, in order.</summary>
    public SceneObject[] checkPoints = [];

    /// <summary>The checkpoint shown.</summary>
    public int checkPoint_Index;

    protected override void OnStart()
    {
        checkPoint_Index = 0;
        if (checkPoints.Length == 0)
        {
            Log.Error($"Checkpoint_Manager on '{Name}': the course has no checkpoints.");
            return;
        }
        foreach (var point in checkPoints) point.SetActive(false);
        checkPoints[0].SetActive(true);
    }

    /// <summary>Shows the next checkpoint; after the last one nothing more shows.</summary>
    public void NewCheckPointActive()
    {
        if (checkPoint_Index >= checkPoints.Length - 1) return;
        checkPoint_Index++;
        checkPoints[checkPoint_Index].SetActive(true);
    }
}
