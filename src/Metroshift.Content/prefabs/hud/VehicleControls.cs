using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The on-screen driving controls, for a car or a motorbike: steering buttons bottom-left,
/// the accelerator and brake pedals bottom-right with the handbrake above the brake. Each acts
/// while held, by the pointer or by its hotkey (W, S, A, D, Space) shown in its corner; like
/// every hotkey, a key works only while its button is shown. The vehicle they drive leaves
/// <see cref="VehicleController.UseKeyboard"/> off, so the keys reach it through the buttons alone.
/// </summary>
public static class VehicleControls
{
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Color SteerColor = Color.FromHex("#2B3A55");
    private static readonly Color GasColor = Color.FromHex("#2E9E5B");
    private static readonly Color BrakeColor = Color.FromHex("#C8413B");
    private static readonly Color HandbrakeColor = Color.FromHex("#E08A1E");

    /// <summary>Builds the controls on <paramref name="canvas"/>, bound to <paramref name="vehicle"/>; returns their group, "VehicleControls".</summary>
    public static SceneObject Build(SceneObject canvas, VehicleController vehicle) => Build(canvas, () => vehicle);

    /// <summary>
    /// Builds the controls under <paramref name="parent"/> in a group named <paramref name="name"/>,
    /// driving whichever vehicle <paramref name="vehicle"/> names at the moment of each press and
    /// release (none: the press is lost), so that one set serves the robot's car or bike of the
    /// level, whichever robot that is.
    /// </summary>
    public static SceneObject Build(SceneObject parent, Func<VehicleController?> vehicle, string name = "VehicleControls")
    {
        var group = new SceneObject(name);
        group.Transform.SetParent(parent.Transform, worldPositionStays: false);
        group.AddComponent<UiRect>().Stretch();
        HoldButton(group, nameof(VehicleController.LeftPressed), "Left", Key.A, SteerColor, BottomLeft, new(40f, -40f), new(130f, 130f), held => vehicle()?.LeftPressed(held));
        HoldButton(group, nameof(VehicleController.RightPressed), "Right", Key.D, SteerColor, BottomLeft, new(190f, -40f), new(130f, 130f), held => vehicle()?.RightPressed(held));
        HoldButton(group, nameof(VehicleController.AcceleratePressed), "Gas", Key.W, GasColor, BottomRight, new(-40f, -40f), new(130f, 210f), held => vehicle()?.AcceleratePressed(held));
        HoldButton(group, nameof(VehicleController.BrakePressed), "Brake", Key.S, BrakeColor, BottomRight, new(-190f, -40f), new(130f, 130f), held => vehicle()?.BrakePressed(held));
        HoldButton(group, nameof(VehicleController.HandbrakePressed), "Handbrake", Key.Space, HandbrakeColor, BottomRight, new(-190f, -190f), new(180f, 60f), held => vehicle()?.HandbrakePressed(held), fontSize: 24f);
        return group;
    }

    /// <summary>A rounded button named after the operation it holds, with its label and hotkey.</summary>
    private static void HoldButton(SceneObject group, string operation, string label, Key hotkey, Color color,
        Vector2 corner, Vector2 position, Vector2 size, Action<bool> hold, float fontSize = 26f)
    {
        var button = new SceneObject(operation);
        button.Transform.SetParent(group.Transform, worldPositionStays: false);
        button.AddComponent<UiRect>().Anchor(corner, position, size);
        button.AddComponent<UiImage>(image =>
        {
            image.Color = color.WithAlpha(0.85f);
            image.Roundness = 0.35f;
        });
        button.AddComponent<UiButton>(b => b.Hotkey = hotkey).HeldChanged += hold;

        var text = new SceneObject("Label");
        text.Transform.SetParent(button.Transform, worldPositionStays: false);
        text.AddComponent<UiRect>().Stretch();
        text.AddComponent<UiText>(t =>
        {
            t.Text = label;
            t.FontSize = fontSize;
            t.Effect = TextEffect.Shadow;
        });
    }
}
