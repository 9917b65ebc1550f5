using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The HUD's objective line while a mission runs: the soldiers beaten of those to beat ("Soldiers
/// 1/3") and, in a level with a cage key, whether the key is held ("Key: held"). A checkpoint
/// level has its own counter, so the line stays hidden there, as it does before the mission
/// starts and once it has ended. The text is rewritten only when what it says changes.
/// </summary>
public sealed class ObjectiveLine : Behaviour
{
    /// <summary>The panel shown while there is something to say; its text goes in <see cref="Text"/>.</summary>
    public SceneObject? Panel;

    public UiText? Text;

    private SceneObject? level;
    private Key_Active? key;
    private bool hasKey;
    private int shownDone = -1, shownTotal = -1;
    private bool shownKeyHeld;

    /// <summary>What the line says for these counts.</summary>
    public static string Says(int soldiersDone, int soldiersTotal, bool hasKey, bool keyHeld)
    {
        string soldiers = soldiersTotal > 0 ? $"Soldiers {soldiersDone}/{soldiersTotal}" : "";
        if (!hasKey) return soldiers;
        string keyState = keyHeld ? "Key: held" : "Key: find it";
        return soldiers.Length > 0 ? $"{soldiers}    {keyState}" : keyState;
    }

    protected override void OnAfterFrame()
    {
        var controller = vGameController.instance;
        // The end of a mission, won or lost, latches the failure flag; a taken key sets the completion flag while the mission runs on.
        bool running = controller != null && !vGameController.Check_MFailed
            && controller.Instruction_Pannel is not { ActiveSelf: true } && !controller.CountsCheckpoints
            && controller.CurrentLevel >= 1 && controller.CurrentLevel <= controller.Levels.Length;
        Panel?.SetActive(running);
        if (!running) return;

        var played = controller!.Levels[controller.CurrentLevel - 1];
        if (played != level)
        {
            level = played;
            key = played.GetComponentInChildren<Key_Active>(includeInactive: true);
            hasKey = key != null;
        }
        bool keyHeld = hasKey && !key!.IsAlive;
        int total = level_setting.enemies_count - (hasKey ? 1 : 0);
        int done = Math.Clamp(v_AIMotor.kill - (keyHeld ? 1 : 0), 0, Math.Max(total, 0));
        if (done == shownDone && total == shownTotal && keyHeld == shownKeyHeld) return;
        (shownDone, shownTotal, shownKeyHeld) = (done, total, keyHeld);
        if (Text != null) Text.Text = Says(done, total, hasKey, keyHeld);
    }
}
