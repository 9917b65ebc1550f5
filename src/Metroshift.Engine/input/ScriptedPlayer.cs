using System.Globalization;
using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// Plays a player script through the same input path a person uses: it is the host's input
/// source, pressing keys, moving the pointer and the sticks at the times the script gives, and
/// stops the run with a clear message at the first check that does not hold.
/// </summary>
public sealed class ScriptedPlayer : IInputSource
{
    private readonly List<ScriptAction> actions;
    private readonly GameHost host;
    private readonly InputFrame state = new();
    private readonly UiTree tree = new();
    private int next;
    private float waitLeft;
    private Action<InputFrame, float>? ongoing;
    private float ongoingLeft;

    /// <summary>Waits end within this much of their time, so that sums of frame times do not cost a frame.</summary>
    private const float TimeTolerance = 1e-4f;

    public ScriptedPlayer(List<ScriptAction> actions, GameHost host)
    {
        this.actions = actions;
        this.host = host;
        // The first frame takes no time off: the first action runs in it.
        waitLeft = host.FixedFrameTime;
    }

    /// <summary>Takes a screenshot into the named file; null where there is no window (the action is then skipped).</summary>
    public Action<string>? TakeScreenshot { get; set; }

    public bool Finished { get; private set; }

    /// <summary>Why the run failed (the line and what did not hold), or null.</summary>
    public string? Failure { get; private set; }

    public void Read(InputFrame frame)
    {
        state.ScreenSize = frame.ScreenSize;
        Advance(host.FixedFrameTime);
        state.CopyTo(frame);
    }

    private void Advance(float seconds)
    {
        if (Finished) return;
        if (ongoing != null)
        {
            ongoingLeft -= seconds;
            ongoing(state, ongoingLeft);
            // Its last change (a release) is this frame's input; the script goes on next frame.
            if (ongoingLeft <= TimeTolerance) ongoing = null;
            return;
        }
        waitLeft -= seconds;
        while (waitLeft <= TimeTolerance && ongoing == null && !Finished)
        {
            if (next == actions.Count)
            {
                Finished = true;
                return;
            }
            var action = actions[next++];
            try
            {
                // A change of input ends this frame's actions, so that the game sees every change.
                if (Run(action)) return;
            }
            catch (ScriptCheckFailed e)
            {
                Fail(action, e.Message);
            }
        }
    }

    private void Fail(ScriptAction action, string message)
    {
        Failure = $"line {action.Line}: {message}";
        Finished = true;
    }

    /// <summary>Carries out one action; true when it changed the input.</summary>
    private bool Run(ScriptAction a)
    {
        switch (a.Verb)
        {
            case "wait":
                waitLeft += a.Number(0);
                return false;
            case "click":
                Click(a.Rest);
                return true;
            case "key":
                state.Keys[(int)ParseKey(a.Words[1])] = a.Words[0] == "down";
                return true;
            case "hold":
                var key = ParseKey(a.Words[0]);
                Hold(a.Number(1), (s, down) => s.Keys[(int)key] = down);
                return true;
            case "pad":
                state.PadButtons[(int)ParsePad(a.Words[1])] = a.Words[0] == "down";
                return true;
            case "hold pad":
                var button = ParsePad(a.Words[0]);
                Hold(a.Number(1), (s, down) => s.PadButtons[(int)button] = down);
                return true;
            case "stick":
                var value = a.Point(1);
                if (a.Words[0] == "left") state.PadLeftStick = value;
                else state.PadRightStick = value;
                return true;
            case "pointer":
                state.PointerPosition = a.Point(1);
                state.PointerPressed = a.Words[0] == "down";
                return true;
            case "drag":
                Drag(a.Point(0), a.Point(2), a.Number(4));
                return true;
            case "screenshot":
                if (TakeScreenshot != null) TakeScreenshot(a.Rest);
                else Log.Info($"Script line {a.Line}: no window, so no screenshot {a.Rest}.");
                return false;
            default:
                Expect(a.Words[0], a.Rest);
                return false;
        }
    }

    private static Key ParseKey(string word) => KeyNames.TryParse(word, out var key) ? key : Key.None;

    private static PadButton ParsePad(string word) => PadNames.TryParse(word, out var button) ? button : default;

    /// <summary>
    /// Presses at the centre of the button a player would read as LABEL and releases it a frame later.
    /// A button that a panel or an ad covers fails the line, as a person's press would land on the cover.
    /// </summary>
    private void Click(string label)
    {
        tree.Collect(host.Scenes, state.ScreenSize);
        var widgets = tree.Widgets;
        string? cover = null;
        for (int i = widgets.Count - 1; i >= 0; i--)
        {
            var (widget, screen) = widgets[i];
            if (widget.SceneObject.GetComponent<UiButton>() is not { IsPressable: true } button) continue;
            if (button.Name != label && button.Label != label) continue;
            if (!tree.IsReachable(i))
            {
                cover ??= tree.TopmostAt(screen.Center)?.Name;
                continue;
            }
            state.PointerPosition = screen.Center;
            state.PointerPressed = true;
            During(host.FixedFrameTime, (s, left) => { if (left <= TimeTolerance) s.PointerPressed = false; });
            return;
        }
        if (cover != null) throw new ScriptCheckFailed($"button '{label}' is covered by '{cover}'");
        throw new ScriptCheckFailed($"no visible pressable button '{label}'");
    }

    /// <summary>Holds something down (<paramref name="press"/> with true) for a while, then lets it go.</summary>
    private void Hold(float seconds, Action<InputFrame, bool> press)
    {
        press(state, true);
        During(seconds, (s, left) => { if (left <= TimeTolerance) press(s, false); });
    }

    private void Drag(Vector2 from, Vector2 to, float seconds)
    {
        state.PointerPosition = from;
        state.PointerPressed = true;
        During(seconds, (s, left) =>
        {
            s.PointerPosition = Vector2.Lerp(to, from, Math.Max(left, 0) / seconds);
            if (left <= TimeTolerance) s.PointerPressed = false;
        });
    }

    /// <summary>Runs <paramref name="step"/> every frame for <paramref name="seconds"/>, with the time left; the script waits meanwhile.</summary>
    private void During(float seconds, Action<InputFrame, float> step)
    {
        ongoing = step;
        ongoingLeft = seconds;
    }

    private void Expect(string what, string rest)
    {
        switch (what)
        {
            case "scene":
                string scene = host.Scenes.ActiveScene.Name;
                if (scene != rest) throw new ScriptCheckFailed($"expected scene '{rest}', but '{scene}' is active");
                break;
            case "visible":
                if (SceneObject.Find(rest) == null) throw new ScriptCheckFailed($"expected '{rest}' to be visible, but no active object has that name");
                break;
            case "hidden":
                if (SceneObject.Find(rest) != null) throw new ScriptCheckFailed($"expected '{rest}' to be hidden, but it is active");
                break;
            case "focused":
                var focused = host.Input.FocusedButton;
                if (focused == null) throw new ScriptCheckFailed($"expected the pad's focus on '{rest}', but nothing has it");
                if (focused.Name != rest && focused.Label != rest) throw new ScriptCheckFailed($"expected the pad's focus on '{rest}', but it is on '{focused.Name}'");
                break;
            case "saved":
                // Words may be split by tabs as well as spaces.
                int split = Array.FindLastIndex(rest.ToCharArray(), char.IsWhiteSpace);
                string key = rest[..split].Trim();
                int expected = int.Parse(rest[(split + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                int actual = host.Store.GetInt(key, 0);
                if (actual != expected) throw new ScriptCheckFailed($"expected saved '{key}' = {expected}, but it is {actual}");
                break;
            case "text":
                int space = Array.FindIndex(rest.ToCharArray(), char.IsWhiteSpace);
                string name = rest[..space];
                string text = rest[(space + 1)..].Trim();
                var shown = SceneObject.Find(name)?.GetComponentInChildren<UiText>()?.Text;
                if (shown == null) throw new ScriptCheckFailed($"expected text '{text}' on '{name}', but no active object with a text has that name");
                if (shown != text) throw new ScriptCheckFailed($"expected text '{text}' on '{name}', but it shows '{shown}'");
                break;
        }
    }

    private sealed class ScriptCheckFailed(string message) : Exception(message);
}
