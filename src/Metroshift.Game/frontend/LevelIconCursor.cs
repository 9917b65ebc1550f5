using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Choosing a level with the keys, beside the level selection on its object: the arrows move a
/// frame over the icons, starting on the highlighted one, and Enter presses the icon under it (a
/// locked one does nothing). The frame is a sibling of the icons, placed on the one chosen.
/// </summary>
public class LevelIconCursor : Behaviour
{
    /// <summary>Icons per row of the grid.</summary>
    public int columns = 1;

    public SceneObject? Cursor;

    /// <summary>While the reset question is shown the keys are left to it.</summary>
    public SceneObject? ResetConfirm;

    public SoundSource? moveSound;

    private LevelManagerBase? selection;

    /// <summary>The icon under the frame, from 0; −1 until the first frame, when the highlight is known.</summary>
    public int selected = -1;

    protected override void OnStart()
    {
        selection = SceneObject.GetComponent<LevelManagerBase>();
        if (selection == null) Log.Error($"LevelIconCursor on '{Name}' has no level selection beside it.");
    }

    protected override void OnFrame()
    {
        if (selection == null || selection.MadIcons.Length == 0) return;
        var icons = selection.MadIcons;
        if (selected < 0) MoveTo(Math.Clamp(selection.NextLevel - 1, 0, icons.Length - 1), sound: false);
        if (ResetConfirm is { ActiveInHierarchy: true }) return;

        int step = Input.GetKeyDown(Key.Right) ? 1 : Input.GetKeyDown(Key.Left) ? -1
            : Input.GetKeyDown(Key.Down) ? columns : Input.GetKeyDown(Key.Up) ? -columns : 0;
        if (step != 0 && selected + step >= 0 && selected + step < icons.Length) MoveTo(selected + step, sound: true);

        if (Input.GetKeyDown(Key.Enter) && icons[selected].GetComponent<UiButton>() is { IsPressable: true } button) button.Click();
    }

    private void MoveTo(int index, bool sound)
    {
        selected = index;
        var target = selection!.MadIcons[index].GetComponent<UiRect>();
        var rect = Cursor?.GetComponent<UiRect>();
        if (target != null && rect != null)
        {
            rect.AnchorMin = target.AnchorMin;
            rect.AnchorMax = target.AnchorMax;
            rect.Pivot = target.Pivot;
            rect.Position = target.Position;
        }
        if (sound) moveSound?.Play();
    }
}
