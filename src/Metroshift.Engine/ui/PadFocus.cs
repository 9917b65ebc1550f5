using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Lets a gamepad through menus: while the pad is in use and buttons a finger could press are on a
/// canvas that takes the pad's focus, one of them is focused; the D-pad or the left stick moves the
/// focus to the nearest button that way, and A presses it. B and Start press Esc (see <see cref="InputSystem"/>).
/// </summary>
internal sealed class PadFocus
{
    /// <summary>How far the stick goes over before it moves the focus.</summary>
    private const float StickPush = 0.5f;

    /// <summary>Holding a direction moves again after this long, then at <see cref="RepeatSeconds"/>.</summary>
    private const float FirstRepeatSeconds = 0.45f;
    private const float RepeatSeconds = 0.16f;

    /// <summary>Sideways distance counts this much more than distance ahead, so the focus keeps to its row or column.</summary>
    private const float SidewaysWeight = 2.5f;

    /// <summary>Buttons more to the side than ahead are taken only when none lies within 45 degrees of the way pressed.</summary>
    private const float OutsideTheCone = 100_000f;

    private readonly UiTree tree = new();
    private readonly List<int> reachable = new();
    private Vector2 heldDirection;
    private float heldFor;
    private UiButton? pressed;

    public UiButton? Focused { get; private set; }

    /// <summary>Finds the buttons the focus can reach this frame; true when there are any. Called as input is read, before the pad's buttons are given their keys.</summary>
    public bool Find(SceneManager scenes, Vector2 screenSize)
    {
        tree.Collect(scenes, screenSize);
        FindReachable();
        return reachable.Count > 0;
    }

    /// <summary>Moves the focus and presses the focused button, over the buttons <see cref="Find"/> found this frame.</summary>
    public void Process(InputSystem input, float realSeconds)
    {
        if (!input.MenuFocus)
        {
            Release();
            return;
        }
        int at = IndexOf(Focused);
        if (at < 0) at = Default();
        Focused = at < 0 ? null : tree.Widgets[at].Widget.SceneObject.GetComponent<UiButton>();
        if (at < 0)
        {
            Release();
            return;
        }

        var direction = Direction(input);
        if (direction != Vector2.Zero && Repeats(direction, realSeconds))
        {
            int next = Nearest(at, direction);
            if (next >= 0) Focused = tree.Widgets[next].Widget.SceneObject.GetComponent<UiButton>();
        }
        if (direction == Vector2.Zero) heldDirection = Vector2.Zero;

        if (input.GetPadButtonDown(PadButton.FaceDown) && Focused != null)
        {
            Release();
            pressed = Focused;
            pressed.SetHeld(true);
            pressed.Click();
        }
        else if (!input.GetPadButton(PadButton.FaceDown)) Release();
    }

    private void Release()
    {
        pressed?.SetHeld(false);
        pressed = null;
    }

    private void FindReachable()
    {
        reachable.Clear();
        var widgets = tree.Widgets;
        for (int i = 0; i < widgets.Count; i++)
        {
            if (widgets[i].Widget.SceneObject.GetComponent<UiButton>() == null || !tree.IsReachable(i)) continue;
            if (widgets[i].Widget.SceneObject.GetComponentInParent<Canvas>() is { PadFocus: false }) continue;
            reachable.Add(i);
        }
    }

    private int IndexOf(UiButton? button)
    {
        if (button == null || !button.IsAlive) return -1;
        foreach (int i in reachable)
            if (tree.Widgets[i].Widget.SceneObject == button.SceneObject) return i;
        return -1;
    }

    /// <summary>
    /// The button Enter would press (Play, Continue, Resume), else the first without a key of its own
    /// (what the screen is about, as a level to choose), else a question's No (so that a stray press
    /// of A does not quit or buy), else the first one.
    /// </summary>
    private int Default()
    {
        foreach (var wanted in DefaultKeys)
            foreach (int i in reachable)
                if (HotkeyOf(i) == wanted) return i;
        return reachable.Count > 0 ? reachable[0] : -1;
    }

    private static readonly Key[] DefaultKeys = [Key.Enter, Key.None, Key.N];

    private Key HotkeyOf(int index) => tree.Widgets[index].Widget.SceneObject.GetComponent<UiButton>()!.Hotkey;

    /// <summary>The D-pad, else the left stick, as one of the four screen directions (Y down); zero when at rest.</summary>
    private static Vector2 Direction(InputSystem input)
    {
        if (input.GetPadButton(PadButton.DpadUp)) return -Vector2.UnitY;
        if (input.GetPadButton(PadButton.DpadDown)) return Vector2.UnitY;
        if (input.GetPadButton(PadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.GetPadButton(PadButton.DpadRight)) return Vector2.UnitX;
        var stick = input.PadLeftStick;
        if (stick.Length() < StickPush) return Vector2.Zero;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, -MathF.Sign(stick.Y));
    }

    /// <summary>True on a new direction, then again while it is held, first after a pause and then faster.</summary>
    private bool Repeats(Vector2 direction, float realSeconds)
    {
        if (direction != heldDirection)
        {
            heldDirection = direction;
            heldFor = RepeatSeconds - FirstRepeatSeconds;
            return true;
        }
        heldFor += realSeconds;
        if (heldFor < RepeatSeconds) return false;
        heldFor = 0f;
        return true;
    }

    private int Nearest(int from, Vector2 direction)
    {
        var origin = tree.Widgets[from].Screen.Center;
        int best = -1;
        float bestScore = float.MaxValue;
        foreach (int i in reachable)
        {
            if (i == from) continue;
            var offset = tree.Widgets[i].Screen.Center - origin;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            float sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = ahead + sideways * SidewaysWeight + (sideways > ahead ? OutsideTheCone : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
