/*
 * Registers three simple scenes that form a chain: the menu leads to the level selection, which
 * saves the chosen level and opens the loading screen, which goes on to "MainScene". Each scene
 * method builds its canvas through Screen and, where the player has a choice, adds buttons through
 * Action. The level travels between scenes only as a saved number. "MainScene" is not registered
 * here, so the same manager needs it from elsewhere.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// Plain screens for the main menu, the level selection and the loading screen: each names itself
/// and offers the way on, so a level can be reached and left from the first scene of the build.
/// </summary>
public static class StandInScenes
{
    private static readonly Color Backdrop = Color.FromHex("#14213D");
    private static readonly Color Go = Color.FromHex("#3DDC84");
    private static readonly Color Back = Color.FromHex("#FF7A1A");

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SceneNames.MainMenu, MainMenu);
        scenes.Register(SceneNames.LevelSelection, LevelSelection);
        scenes.Register(SceneNames.Loading, Loading);
    }

    private static void MainMenu()
    {
        var screen = Screen(SceneNames.MainMenu, "Metroshift");
        Action(screen, "Play", Go, Key.Enter, 0f, () => GameHost.Current.Scenes.Load(SceneNames.LevelSelection));
    }

    private static void LevelSelection()
    {
        // Read once as the scene is built, so the subtitle, the button's label and the saved
        // number agree.
        int next = NextLevel();
        var screen = Screen(SceneNames.LevelSelection, $"Next: level {next}");
        Action(screen, $"Play level {next}", Go, Key.Enter, 0f, () =>
        {
            // Saved before the load, because the scenes that follow take the level from the save.
            Saved.SetInt(ProgressKeys.CurrentLevel, next);
            GameHost.Current.Scenes.Load(SceneNames.Loading);
        });
        Action(screen, "Back", Back, Key.Escape, 110f, () => GameHost.Current.Scenes.Load(SceneNames.MainMenu));
    }

    /// <summary>
    /// Waits for no input: the next scene is requested as soon as this screen is built.
    /// </summary>
    private static void Loading()
    {
        Screen(SceneNames.Loading, "Loading the city…");
        GameHost.Current.Scenes.Load(SceneNames.MainScene);
    }

    /// <summary>The level after the last one completed, as the level selection highlights it.</summary>
    private static int NextLevel()
    {
        // The highest completed level decides and gaps are ignored: with 1 and 3 done the result
        // is 4. With none done it is 1, and with the last one done it stays at the last.
        int count = LevelCatalog.Standard.Count, next = 1;
        for (int level = 1; level <= count; level++)
            if (Saved.GetInt(ProgressKeys.LevelKey(ProgressKeys.Level, level), 0) == 1) next = Math.Min(level + 1, count);
        return next;
    }

    /// <summary>
    /// Returns the canvas so that the caller can hang its buttons on it; the backdrop is added
    /// first, to lie behind the texts.
    /// </summary>
    private static SceneObject Screen(string sceneName, string subtitle)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Image(Stretched(canvas, "Backdrop"), Backdrop, catchesPointer: true);
        Text(Placed(canvas, "Title", Centre, new Vector2(0f, -160f), new Vector2(900f, 80f)), sceneName, 64f, Light);
        Text(Placed(canvas, "Notice", Centre, new Vector2(0f, -80f), new Vector2(900f, 48f)), subtitle, 32f, Light.WithAlpha(0.8f));
        return canvas;
    }

    /// <summary>
    /// The label doubles as the object's name. A second button needs a larger offset: 110 clears
    /// the 84-high first one by 26.
    /// </summary>
    private static void Action(SceneObject screen, string label, Color colour, Key hotkey, float below, System.Action pressed) =>
        Button(screen, label, label, colour, hotkey, Centre, new Vector2(0f, 40f + below), new Vector2(360f, 84f)).Clicked += pressed;
}
