using System.Globalization;
using System.Numerics;
using System.Text;

namespace Metroshift.Engine;

/// <summary>
/// Passes another input source through and writes what the person did as a player script: the
/// waits between changes, key presses and releases, pointer presses, moves while pressed and
/// releases, and the gamepad's buttons and sticks. Playing the file back repeats the session.
/// </summary>
public sealed class ScriptRecorder : IInputSource
{
    /// <summary>Moves of a held pointer are written at most this often, enough to replay drags.</summary>
    private const float PointerMoveInterval = 0.05f;

    private readonly IInputSource inner;
    private readonly float frameTime;
    private readonly InputFrame last = new();
    private readonly StringBuilder script = new("# recorded player script\n");
    private float sinceLastLine;
    private float sincePointerLine;

    public ScriptRecorder(IInputSource inner, float frameTime)
    {
        this.inner = inner;
        this.frameTime = frameTime;
    }

    public string Script => script.ToString();

    public void Read(InputFrame frame)
    {
        inner.Read(frame);
        sinceLastLine += frameTime;
        sincePointerLine += frameTime;

        for (int k = 1; k < InputFrame.KeyCount; k++)
            if (frame.Keys[k] != last.Keys[k]) Line($"key {(frame.Keys[k] ? "down" : "up")} {(Key)k}");
        for (int b = 0; b < InputFrame.PadButtonCount; b++)
            if (frame.PadButtons[b] != last.PadButtons[b]) Line($"pad {(frame.PadButtons[b] ? "down" : "up")} {PadNames.Label((PadButton)b)}");

        bool moved = frame.PointerPosition != last.PointerPosition && sincePointerLine >= PointerMoveInterval;
        if (frame.PointerPressed != last.PointerPressed || (frame.PointerPressed && moved))
        {
            Line($"pointer {(frame.PointerPressed ? "down" : "up")} {Number(frame.PointerPosition.X)} {Number(frame.PointerPosition.Y)}");
            sincePointerLine = 0;
        }
        if (frame.PadLeftStick != last.PadLeftStick) Line($"stick left {Stick(frame.PadLeftStick)}");
        if (frame.PadRightStick != last.PadRightStick) Line($"stick right {Stick(frame.PadRightStick)}");
        frame.CopyTo(last);
    }

    private void Line(string action)
    {
        // The frame in which the change shows is the one after the wait, so the wait leaves out this frame.
        float wait = sinceLastLine - frameTime;
        if (wait > 0) script.Append("wait ").Append(Number(wait)).Append('\n');
        script.Append(action).Append('\n');
        sinceLastLine = frameTime;
    }

    private static string Stick(Vector2 v) => $"{Number(v.X)} {Number(v.Y)}";

    private static string Number(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
