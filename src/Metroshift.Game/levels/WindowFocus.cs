using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The game's window lost the player's attention: a level in play pauses, as its pause button would.</summary>
public static class WindowFocus
{
    public static void Lost()
    {
        if (vGameController.instance is not { IsAlive: true, Pause_Btn: { } pause }) return;
        // Only where a finger could press it: under an instruction, a result or the pause panel play is already held.
        var tree = new UiTree();
        tree.Collect(GameHost.Current.Scenes, GameHost.Current.Input.ScreenSize);
        for (int i = 0; i < tree.Widgets.Count; i++)
        {
            if (tree.Widgets[i].Widget.SceneObject != pause) continue;
            if (tree.IsReachable(i)) pause.GetComponent<UiButton>()!.Click();
            return;
        }
    }
}
