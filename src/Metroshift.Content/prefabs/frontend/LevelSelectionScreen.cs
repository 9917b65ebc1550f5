using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>How one mode's level selection looks: its title, tab label, picture and colour, and the grid of its icons.</summary>
public sealed record SelectionLook(string Title, string Tab, Picture Picture, Color Colour, int Columns, float IconSize, string Plural);

/// <summary>
/// A level-selection screen: the tabs of the three modes, a grid of one icon per level of the mode
/// ("MadIcon1"…, each with its number, its lock "Lock1"… as second child and the "Next" badge of
/// its highlight), a frame the arrow keys move over the icons, Back and a confirmed reset, and the
/// rotating offers of other games.
/// </summary>
public static class LevelSelectionScreen
{
    private const float Gap = 18f;

    private static readonly Color Locked = Color.FromHex("#22335A");

    /// <summary>The three modes' looks, in the order of their numbers.</summary>
    public static readonly SelectionLook[] Looks =
    [
        new("Select a Mission", "Missions", HudIcons.Star, Blue, 10, 88f, "missions"),
        new("Select a Race", "Racing", HudIcons.Flag, Green, 5, 124f, "races"),
        new("Select a Rescue", "Rescue", FrontendIcons.Key, Purple, 5, 124f, "rescues"),
    ];

    public static T Build<T>(LevelMode mode) where T : LevelManagerBase, new()
    {
        AdObjectsPrefab.EnsureBuilt();
        var look = Looks[mode.Number];
        var screen = FrontendScreen.Build(look.Title, look.Picture);
        var manager = screen.Canvas.AddComponent<T>(m => m.SceneToNavigate = SceneNames.Loading);
        Tabs(screen, mode);
        var cursor = Grid(screen, manager, mode, look);

        screen.Add(screen.Canvas, manager, nameof(LevelManagerBase.Back), "Back", Orange, Key.Escape,
            new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(200f, 64f));
        var reset = Button(screen.Canvas, "ResetProgress", "Reset", Slate, Key.None, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(180f, 64f));
        Text(Placed(screen.Canvas, "Hint", BottomCentre, new Vector2(-170f, -32f), new Vector2(480f, 40f)), "Arrows: choose a level   Enter: play", 24f, Light);
        PromotionPrefabs.Offers(screen, BottomCentre, new Vector2(230f, -24f), StoreConfig.Standard);
        // Last, so that its backdrop covers everything else.
        var question = ResetQuestion(screen, manager, look, reset);

        screen.Canvas.AddComponent<LevelIconCursor>(c =>
        {
            c.Columns = look.Columns;
            c.Cursor = cursor;
            c.ResetConfirm = question;
            c.MoveSound = cursor.GetComponent<SoundSource>();
        });
        return manager;
    }

    /// <summary>The icons in rows of the look's columns, centred, with the keys' frame behind them; returns the frame.</summary>
    private static SceneObject Grid(FrontendScreen screen, LevelManagerBase manager, LevelMode mode, SelectionLook look)
    {
        int count = LevelCatalog.CountOf(mode);
        int rows = (count + look.Columns - 1) / look.Columns;
        float pitch = look.IconSize + Gap;
        var grid = Placed(screen.Canvas, "Grid", Centre, new Vector2(0f, 10f), new Vector2(look.Columns * pitch, rows * pitch));
        var cursor = Placed(grid, nameof(LevelIconCursor.Cursor), Centre, Vector2.Zero, new Vector2(look.IconSize + 16f));
        Image(cursor, Gold, roundness: 0.35f);
        cursor.AddComponent<SoundSource>(s =>
        {
            s.Clip = Sounds.Click;
            s.Volume = 0.4f;
        });
        manager.MadIcons = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2((i % look.Columns - (look.Columns - 1) / 2f) * pitch, (i / look.Columns - (rows - 1) / 2f) * pitch);
            manager.MadIcons[i] = LevelIcon(screen, grid, manager, mode, i + 1, at, look);
        }
        return cursor;
    }

    /// <summary>
    /// A tile after the last level's icon, in the same row: always open, it loads <paramref name="scene"/>
    /// directly (the key <paramref name="hotkey"/> presses it too).
    /// </summary>
    public static UiButton ExtraTile(LevelManagerBase manager, string name, string label, Key hotkey, string scene)
    {
        var last = manager.MadIcons[^1].GetComponent<UiRect>()!;
        float size = last.Size.X;
        var grid = last.Transform.Parent!.SceneObject;
        var tile = Button(grid, name, label, Red, hotkey, Centre, last.Position + new Vector2(size + Gap, 0f), new Vector2(size));
        tile.SceneObject.GetComponentInChildren<UiText>()!.FontSize = MathF.Round(size * 0.15f);
        tile.Clicked += () => GameHost.Current.Scenes.Load(scene);
        return tile;
    }

    /// <summary>"ResetConfirm", opened by <paramref name="opener"/>: a reset wipes progress, so it asks first.</summary>
    private static SceneObject ResetQuestion(FrontendScreen screen, LevelManagerBase manager, SelectionLook look, UiButton opener)
    {
        var (question, card) = screen.Modal(nameof(LevelIconCursor.ResetConfirm), "Reset progress?",
            $"The {look.Plural} you have completed lock again; only the first stays open.", new Vector2(560f, 330f));
        screen.Add(card, manager, nameof(LevelManagerBase.Reset), "Yes, reset", Red, Key.None, BottomCentre, new Vector2(-110f, -28f), new Vector2(200f, 64f));
        var cancel = Button(card, "Cancel", "Cancel", Slate, Key.None, BottomCentre, new Vector2(110f, -28f), new Vector2(200f, 64f));
        cancel.Clicked += screen.Click.Play;
        cancel.Clicked += () => question.SetActive(false);
        opener.Clicked += screen.Click.Play;
        opener.Clicked += () => question.SetActive(true);
        return Hidden(question);
    }

    /// <summary>The three modes side by side under the header; the one on show is a plain gold tab, the others buttons (1, 2, 3).</summary>
    private static void Tabs(FrontendScreen screen, LevelMode shown)
    {
        var tabs = screen.Canvas.AddComponent<ModeTabs>();
        string[] operations = [nameof(ModeTabs.Missions), nameof(ModeTabs.Racing), nameof(ModeTabs.Rescue)];
        var size = new Vector2(230f, 56f);
        for (int i = 0; i < Looks.Length; i++)
        {
            var at = new Vector2((i - 1) * (size.X + 20f), 100f);
            if (i != shown.Number)
            {
                screen.Add(screen.Canvas, tabs, operations[i], Looks[i].Tab, Looks[i].Colour, Key.Digit1 + i, TopCentre, at, size);
                continue;
            }
            var tab = Placed(screen.Canvas, "ShownMode", TopCentre, at, size);
            Image(tab, Gold, roundness: 0.45f);
            Text(Stretched(tab, "Label", 6f), Looks[i].Tab, 25f, Navy, TextEffect.None);
        }
    }

    /// <summary>
    /// Icon <paramref name="level"/>: a button with the number on its face (child 0), the lock over it
    /// (child 1) and the highlight's badge (child 2); its highlight is off until the check turns it on.
    /// </summary>
    private static SceneObject LevelIcon(FrontendScreen screen, SceneObject grid, LevelManagerBase manager, LevelMode mode, int level, Vector2 at, SelectionLook look)
    {
        string number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var button = Button(grid, "MadIcon" + number, number, look.Colour, Key.None, Centre, at, new Vector2(look.IconSize));
        button.Clicked += screen.Click.Play;
        button.Clicked += () => manager.MadClick(level);
        var icon = button.SceneObject;

        var padlock = Stretched(icon, "Lock" + number);
        Image(padlock, Locked, roundness: 0.45f);
        Icon(padlock, "Padlock", FrontendIcons.Padlock, Light.WithAlpha(0.85f), Centre, new Vector2(0f, -look.IconSize * 0.08f), look.IconSize * 0.5f);
        var small = Widget(padlock, "Number").Stretch();
        small.AnchorMin = new Vector2(0f, 0.7f);
        Text(small.SceneObject, number, MathF.Round(look.IconSize * 0.18f), Light.WithAlpha(0.6f), TextEffect.None);

        // A completed level wears a tick in its lower corner.
        var tick = Placed(icon, "Completed", new Vector2(1f, 1f), new Vector2(8f, 8f), new Vector2(look.IconSize * 0.4f));
        Image(tick, Color.FromHex("#3DDC84"), picture: FrontendIcons.Tick);
        icon.AddComponent<CompletedMark>(m =>
        {
            m.Mode = mode;
            m.Level = level;
            m.Mark = tick;
        });

        var badge = Placed(icon, nameof(IconPulse.Badge), new Vector2(1f, 0f), new Vector2(10f, -10f), new Vector2(look.IconSize * 0.42f));
        Image(badge, Gold, picture: HudIcons.Star);
        icon.AddComponent<IconPulse>(p =>
        {
            p.Badge = Hidden(badge);
            p.Enabled = false;
        });
        return icon;
    }
}
