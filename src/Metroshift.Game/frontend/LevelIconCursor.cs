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
    public int Columns = 1;

    public SceneObject? Cursor;

    /// <summary>While the reset question is shown the keys are left to it.</summary>
    public SceneObject? ResetConfirm;

    public SoundSource? MoveSound;

    private LevelManagerBase? selection;

    /// <summary>The icon under the frame, from 0; −1 until the first frame, when the highlight is known.</summary>
    public int Selected = -1;

    protected override void OnStart()
    {
        selection = SceneObject.GetComponent<LevelManagerBase>();
        if (selection == null) Log.Error($"LevelIconCursor on '{Name}' has no level selection beside it.");
    }

    protected override void OnFrame()
    {
        if (selection == null || selection.MadIcons.Length == 0) return;
        var icons = selection.MadIcons;
        if (Selected < 0) MoveTo(Math.Clamp(selection.NextLevel - 1, 0, icons.Length - 1), sound: false);
        if (ResetConfirm is { ActiveInHierarchy: true }) return;

        int step = Input.GetKeyDown(Key.Right) ? 1 : Input.GetKeyDown(Key.Left) ? -1
            : Input.GetKeyDown(Key.Down) ? Columns : Input.GetKeyDown(Key.Up) ? -Columns : 0;
        if (step != 0 && Selected + step >= 0 && Selected + step < icons.Length) MoveTo(Selected + step, sound: true);

        if (Input.GetKeyDown(Key.Enter) && icons[Selected].GetComponent<UiButton>() is { IsPressable: true } button) button.Click();
    }

    private void MoveTo(int index, bool sound)
    {
        Selected = index;
        var target = selection!.MadIcons[index].GetComponent<UiRect>();
        var rect = Cursor?.GetComponent<UiRect>();
        if (target != null && rect != null)
        {
            rect.AnchorMin = target.AnchorMin;
            rect.AnchorMax = target.AnchorMax;
            rect.Pivot = target.Pivot;
            rect.Position = target.Position;
        }
        if (sound) MoveSound?.Play();
    }
}
