/*
 * Builds the settings panel as a tree of objects and hands its parts to a SettingsMenu component,
 * whose methods the buttons name as their operations. Build makes the cover and the card, then
 * General and Keys fill a page each and store the value texts in the menu's fields. Those texts
 * start empty here, so they show nothing until they are written. Both pages stretch over the same
 * card and would cover one another, which is why the keys page starts hidden. Rows are placed by
 * number from the constants, counted down from the card's top.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// The settings panel over a dim backdrop, for the main menu and the pause panel: a page of
/// loudness, camera and window rows, each with its value, and a page of the keys in two columns.
/// Buttons are named after what they do ("MasterUp", "ToggleMute", "KeySpace"), so scripts find them.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "SettingsPanel";

    private const float CardWidth = 880f;
    /// <summary>
    /// Height and step go together: 48 less 42 leaves 6 between rows, and on the keys page 25 less
    /// 23 leaves 2. A height above its step makes the bands overlap.
    /// </summary>
    private const float RowHeight = 42f;
    private const float RowStep = 48f;
    private const float FirstRow = 92f;
    private const float KeyRowHeight = 23f;
    private const float KeyRowStep = 25f;
    /// <summary>
    /// The nine general rows end at 92 + 8 × 48 + 42 = 518. The page buttons take the lowest 70 (52
    /// high, 18 up from the edge), so a tenth row, ending at 566, would run into them.
    /// </summary>
    private const float CardHeight = 620f;
    private static readonly Vector2 PageButton = new(260f, 52f);

    private static readonly Color Card = Navy.WithAlpha(0.96f);
    private static readonly Color Backdrop = Color.Black.WithAlpha(0.6f);
    private static readonly Color RowBand = Color.FromHex("#22335A");

    /// <summary>Builds the hidden panel on <paramref name="overlay"/>; showing the returned object opens it.</summary>
    public static SceneObject Build(SceneObject overlay, SoundSource click)
    {
        var modal = Cover(overlay, Name, Backdrop, catchesPointer: true);
        var menu = modal.AddComponent<SettingsMenu>();
        var buttons = new ScreenButtons(menu, click);
        var card = Placed(modal, "Panel", Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        Image(card, Card, roundness: 0.08f, catchesPointer: true);
        Text(Placed(card, "Title", TopCentre, new Vector2(0f, 12f), new Vector2(CardWidth - 40f, 56f)), "Settings", 44f, Light, TextEffect.Shadow);
        Image(Placed(card, "Underline", TopCentre, new Vector2(0f, 70f), new Vector2(150f, 6f)), Gold, roundness: 1f);

        menu.General_pnl = Stretched(card, nameof(menu.General_pnl));
        General(menu, buttons, menu.General_pnl);
        menu.Keys_pnl = Stretched(card, nameof(menu.Keys_pnl));
        Keys(menu, buttons, menu.Keys_pnl);
        Hidden(menu.Keys_pnl);

        // Back hangs on the card, not on a page, so it stays when the pages are swapped. Its 180
        // to the right mirrors the −180 of the pages' own buttons.
        menu.BackButton = buttons.Add(card, nameof(SettingsMenu.Back), "Back", Slate, Key.Escape, BottomCentre, new Vector2(180f, -18f), PageButton);
        return Hidden(modal);
    }

    private static void General(SettingsMenu menu, ScreenButtons buttons, SceneObject page)
    {
        // Rows take their places in call order, so moving a call moves its row on the panel.
        int row = 0;
        menu.MasterText = Stepper(page, buttons, row++, nameof(menu.MasterText), "Master volume", nameof(SettingsMenu.MasterDown), nameof(SettingsMenu.MasterUp));
        menu.MusicText = Stepper(page, buttons, row++, nameof(menu.MusicText), "Music volume", nameof(SettingsMenu.MusicDown), nameof(SettingsMenu.MusicUp));
        menu.EffectsText = Stepper(page, buttons, row++, nameof(menu.EffectsText), "Effects volume", nameof(SettingsMenu.EffectsDown), nameof(SettingsMenu.EffectsUp));
        menu.SensitivityText = Stepper(page, buttons, row++, nameof(menu.SensitivityText), "Camera speed", nameof(SettingsMenu.SensitivityDown), nameof(SettingsMenu.SensitivityUp));
        menu.MuteText = Choice(page, buttons, row++, "Mute", nameof(SettingsMenu.ToggleMute));
        menu.InvertText = Choice(page, buttons, row++, "Invert camera", nameof(SettingsMenu.ToggleInvert));
        menu.FullscreenText = Choice(page, buttons, row++, "Full screen (F11)", nameof(SettingsMenu.ToggleFullscreen));
        menu.WindowText = Choice(page, buttons, row++, "Window size", nameof(SettingsMenu.NextWindowSize));
        menu.BadgesText = Choice(page, buttons, row, "Key badges on buttons", nameof(SettingsMenu.ToggleBadges));
        buttons.Add(page, nameof(SettingsMenu.ShowKeys), "Keys", Blue, Key.None, BottomCentre, new Vector2(-180f, -18f), PageButton);
    }

    /// <summary>
    /// Fills the first column from top to bottom, then the second. An action's index in
    /// KeyActions.All is also its index in KeyTexts and the number passed to ChooseKey, so the
    /// three must stay in step.
    /// </summary>
    private static void Keys(SettingsMenu menu, ScreenButtons buttons, SceneObject page)
    {
        var actions = KeyActions.All;
        // Rounds up, so an odd count puts the extra row in the first column: 9 actions give 5
        // rows, and index 5 lands in column 1, row 0. With no actions this is 0, but then the loop
        // that divides by it doesn't run.
        int rowsPerColumn = (actions.Count + 1) / 2;
        menu.KeyTexts = new UiText[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            int column = i / rowsPerColumn;
            float x = column == 0 ? -CardWidth / 4f : CardWidth / 4f;
            float y = FirstRow + (i % rowsPerColumn) * KeyRowStep;
            var band = Placed(page, $"Row{actions[i].Key}", TopCentre, new Vector2(x, y), new Vector2(CardWidth / 2f - 24f, KeyRowHeight));
            Image(band, RowBand, roundness: 0.4f);
            Label(band, actions[i].Action, 20f, 200f);
            // The lambda needs its own copy: a for loop has a single i, so capturing that would
            // make every button pass the final count.
            int row = i;
            var key = Button(band, $"Key{actions[i].Key}", "", Blue, Key.None, new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(150f, KeyRowHeight - 4f));
            buttons.Wire(key, () => menu.ChooseKey(row));
            menu.KeyTexts[i] = ValueText(key);
        }
        menu.KeyHint = Text(Placed(page, nameof(menu.KeyHint), TopCentre, new Vector2(0f, FirstRow + rowsPerColumn * KeyRowStep + 2f), new Vector2(CardWidth - 60f, 26f)),
            "", 20f, Light, TextEffect.None);
        buttons.Add(page, nameof(SettingsMenu.ResetKeys), "Reset keys", Orange, Key.None, BottomCentre, new Vector2(-180f, -18f), PageButton);
    }

    /// <summary>A row with a value between a "−" and a "+" button; returns the value's text.</summary>
    private static UiText Stepper(SceneObject page, ScreenButtons buttons, int row, string name, string label, string down, string up)
    {
        var band = Row(page, row, label);
        // The offsets below run left from the band's right edge (−8, −80, −246) and depend on the
        // widths 64 and 150, so a wider button or value means moving its neighbours.
        var size = new Vector2(64f, RowHeight - 6f);
        ValueText(buttons.Add(band, down, "-", Slate, Key.None, new Vector2(1f, 0.5f), new Vector2(-246f, 0f), size)).FontSize = 30f;
        ValueText(buttons.Add(band, up, "+", Slate, Key.None, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), size)).FontSize = 30f;
        return Text(Placed(band, name, new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(150f, RowHeight)), "", 24f, Light);
    }

    /// <summary>A row whose one button shows the value and changes it; returns the button's text.</summary>
    private static UiText Choice(SceneObject page, ScreenButtons buttons, int row, string label, string operation)
    {
        var band = Row(page, row, label);
        var button = buttons.Add(band, operation, "", Blue, Key.None, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(318f, RowHeight - 6f));
        return ValueText(button);
    }

    /// <summary>A button's label, as large as a row's value.</summary>
    private static UiText ValueText(UiButton button)
    {
        // Searches inactive children too, so a hidden label is still found. The button must have a
        // UiText below it, or the next line throws.
        var text = button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true)!;
        text.FontSize = 20f;
        return text;
    }

    /// <summary>
    /// Makes the band for a row counted from 0: row 3 sits at 92 + 3 × 48 = 236. The label also
    /// becomes the band's object name.
    /// </summary>
    private static SceneObject Row(SceneObject page, int row, string label)
    {
        var band = Placed(page, label, TopCentre, new Vector2(0f, FirstRow + row * RowStep), new Vector2(CardWidth - 80f, RowHeight));
        Image(band, RowBand, roundness: 0.4f);
        Label(band, label, 24f, 400f);
        return band;
    }

    private static void Label(SceneObject band, string text, float size, float width)
    {
        var label = Text(Placed(band, "Label", MiddleLeft, new Vector2(14f, 0f), new Vector2(width, 30f)), text, size, Light, TextEffect.None);
        label.Align = TextAlign.Left;
    }
}
