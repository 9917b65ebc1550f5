using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The on-screen controls in two sizes: the phone's, for the mouse, and a compact one while the
/// keyboard or a pad drives the game, so that the fight stays in view. The first key or pad press
/// shrinks them (joysticks to small discs that still answer their keys, touch buttons to a strip of
/// pills that each show the action and its key); the first mouse press on one of them brings back
/// the full size once it is released, so that the press still acts on the pill it landed on. Each <see cref="Strip"/> lays its buttons from its corner along the bottom edge,
/// skipping the hidden ones, and each shrunk joystick keeps its corner.
/// </summary>
public sealed class CompactControls : Behaviour
{
    /// <summary>Buttons laid as pills in a row from <see cref="Corner"/> (0 or 1 across, along the bottom), <see cref="Offset"/> in from it.</summary>
    public sealed class Strip
    {
        public List<UiRect> Buttons = new();
        public Vector2 Corner = new(1f, 1f);
        public Vector2 Offset = new(-24f, -20f);
    }

    public List<Strip> Strips = new();

    /// <summary>Joysticks and other widgets that shrink in place by <see cref="JoystickScale"/>.</summary>
    public List<UiRect> Joysticks = new();

    public float JoystickScale = 0.4f;
    public float PillHeight = 44f;
    public float PillGap = 8f;
    public float PillFontSize = 20f;

    /// <summary>Room in a pill beside its label for the key badge in its corner.</summary>
    public float BadgeRoom = 44f;

    public bool Compact { get; private set; }

    private bool pressedOnAControl;

    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    private readonly record struct Layout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size);

    private readonly Dictionary<UiRect, Layout> full = new();
    private readonly Dictionary<UiText, float> fullFontSizes = new();
    private readonly Dictionary<UiRect, float> pillWidths = new();
    private readonly List<UiRect> parts = new();
    private readonly List<UiText> labels = new();

    protected override void OnFrame()
    {
        if (!Compact && KeyOrPadPressed()) SetCompact(true);
        else if (Compact && Input.PointerDown && PressedOnAControl()) pressedOnAControl = true;
        else if (Compact && pressedOnAControl && !Input.PointerHeld) SetCompact(false);
    }

    protected override void OnAfterFrame()
    {
        if (Compact) LayStrips();
    }

    public void SetCompact(bool compact)
    {
        if (compact == Compact) return;
        Compact = compact;
        pressedOnAControl = false;
        if (compact)
        {
            foreach (var stick in Joysticks) Shrink(stick);
            foreach (var strip in Strips)
                foreach (var button in strip.Buttons) ToPill(button);
            LayStrips();
        }
        else
        {
            foreach (var (rect, layout) in full) Restore(rect, layout);
            foreach (var (text, size) in fullFontSizes) text.FontSize = size;
            full.Clear();
            fullFontSizes.Clear();
        }
    }

    private static bool KeyOrPadPressed()
    {
        var input = GameHost.Current.Input;
        for (int k = 1; k < InputFrame.KeyCount; k++)
            if (Input.GetKeyDown((Key)k)) return true;
        foreach (var button in PadButtons)
            if (input.GetPadButtonDown(button)) return true;
        return input.LeftStickRaw != Vector2.Zero && !input.PointerHeld;
    }

    private bool PressedOnAControl()
    {
        Vector2 screen = Input.ScreenSize;
        Vector2 at = Input.PointerPosition / Canvas.ScaleFor(screen);
        foreach (var rect in full.Keys)
            if (rect.SceneObject.ActiveInHierarchy && rect.CanvasRect(screen) is { } area && area.Contains(at)) return true;
        return false;
    }

    /// <summary>The joystick and everything on it drawn smaller about its corner.</summary>
    private void Shrink(UiRect stick)
    {
        parts.Clear();
        stick.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            Remember(part);
            part.Size *= JoystickScale;
            if (part != stick) part.Position *= JoystickScale;
        }
        ShrinkFonts(stick.SceneObject, JoystickScale);
    }

    /// <summary>A button becomes a pill: its label to the left of the badge, at the strip's font size.</summary>
    private void ToPill(UiRect button)
    {
        Remember(button);
        labels.Clear();
        button.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        float widest = 0f;
        foreach (var label in labels)
        {
            fullFontSizes.TryAdd(label, label.FontSize);
            label.FontSize = PillFontSize;
            widest = MathF.Max(widest, TextFit.WidestLine(label.Text, PillFontSize, TextMeasure.Current));
            // The label's own place inside the button (kept clear of a round button's badge) fills the pill.
            if (label.SceneObject.GetComponent<UiRect>() is { } area && area != button)
            {
                Remember(area);
                area.AnchorMin = Vector2.Zero;
                area.AnchorMax = Vector2.One;
                area.Pivot = new Vector2(0.5f, 0.5f);
                area.Position = new Vector2(-BadgeRoom / 2f, 0f);
                area.Size = new Vector2(-BadgeRoom, 0f);
            }
        }
        pillWidths[button] = widest + BadgeRoom + 16f;
    }

    private void ShrinkFonts(SceneObject widget, float scale)
    {
        labels.Clear();
        widget.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            fullFontSizes.TryAdd(label, label.FontSize);
            label.FontSize *= scale;
        }
    }

    /// <summary>Lays each strip's shown buttons side by side from its corner.</summary>
    private void LayStrips()
    {
        foreach (var strip in Strips)
        {
            float along = 0f;
            float direction = strip.Corner.X > 0.5f ? -1f : 1f;
            foreach (var button in strip.Buttons)
            {
                if (!button.SceneObject.ActiveSelf || !pillWidths.TryGetValue(button, out float width)) continue;
                button.AnchorMin = button.AnchorMax = button.Pivot = strip.Corner;
                button.Size = new Vector2(width, PillHeight);
                button.Position = strip.Offset + new Vector2(direction * along, 0f);
                along += width + PillGap;
            }
        }
    }

    private void Remember(UiRect rect) => full.TryAdd(rect, new Layout(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Position, rect.Size));

    private static void Restore(UiRect rect, Layout layout)
    {
        rect.AnchorMin = layout.AnchorMin;
        rect.AnchorMax = layout.AnchorMax;
        rect.Pivot = layout.Pivot;
        rect.Position = layout.Position;
        rect.Size = layout.Size;
    }
}
