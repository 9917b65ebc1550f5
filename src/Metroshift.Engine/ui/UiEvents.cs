namespace Metroshift.Engine;

/// <summary>
/// Hands the pointer and the hotkeys to the on-screen buttons once a frame, right after input is
/// read: a press goes to the topmost visible pressable button, and a release over it clicks it.
/// </summary>
internal sealed class UiEvents
{
    private readonly UiTree tree = new();
    private readonly List<UiButton> heldByKey = new();
    private UiButton? pressed;

    public void Process(InputSystem input, SceneManager scenes, float realSeconds)
    {
        input.Focus.Process(input, realSeconds);
        if (!input.PointerDown && !input.PointerUp && !AnyKeyChanged(input)) return;
        tree.Collect(scenes, input.ScreenSize);

        if (input.PointerDown)
        {
            var top = tree.TopmostAt(input.PointerPosition);
            if (top != null) input.PointerOnUi = true;
            var button = top?.SceneObject.GetComponentInParent<UiButton>();
            if (button is { IsPressable: true })
            {
                pressed = button;
                button.SetHeld(true);
            }
        }
        else if (input.PointerUp && pressed != null)
        {
            var button = pressed;
            pressed = null;
            button.SetHeld(false);
            if (button.IsPressable && tree.ButtonAt(input.PointerPosition) == button)
                button.Click();
        }

        ReleaseHotkeys(input);
        PressHotkeys(input);
    }

    private void PressHotkeys(InputSystem input)
    {
        var widgets = tree.Widgets;
        for (int i = widgets.Count - 1; i >= 0; i--)
        {
            if (widgets[i].Widget.SceneObject.GetComponent<UiButton>() is not { Hotkey: not Key.None } button) continue;
            // A key reaches only what a finger could: a button under a panel or a full-screen ad is left alone.
            if (!input.GetKeyDown(button.Hotkey) || heldByKey.Contains(button) || !tree.IsReachable(i)) continue;
            heldByKey.Add(button);
            button.SetHeld(true);
            button.Click();
        }
    }

    private void ReleaseHotkeys(InputSystem input)
    {
        for (int i = heldByKey.Count - 1; i >= 0; i--)
        {
            var button = heldByKey[i];
            if (input.GetKey(button.Hotkey) && button.IsAlive) continue;
            heldByKey.RemoveAt(i);
            button.SetHeld(false);
        }
    }

    private bool AnyKeyChanged(InputSystem input)
    {
        if (heldByKey.Count > 0) return true;
        for (int k = 1; k < InputFrame.KeyCount; k++)
            if (input.GetKeyDown((Key)k)) return true;
        return false;
    }
}
