/*
 * Builds a plain full-canvas screen in code. Screen makes the canvas with a backdrop, a title and
 * a subtitle, and returns it so that the caller can pass it to Action once for each button.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>A plain screen that names its scene and offers the way on, for scenes still to be dressed.</summary>
internal static class StandInScreen
{
    private static readonly Color Backdrop = Color.FromHex("#14213D");
    public static readonly Color Go = Color.FromHex("#3DDC84");
    public static readonly Color Back = Color.FromHex("#FF7A1A");

    public static SceneObject Screen(string sceneName, string subtitle)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        Image(Stretched(canvas, "Backdrop"), Backdrop, catchesPointer: true);
        Text(Placed(canvas, "Title", Centre, new Vector2(0f, -160f), new Vector2(900f, 80f)), sceneName, 64f, Light);
        Text(Placed(canvas, "Notice", Centre, new Vector2(0f, -80f), new Vector2(900f, 48f)), subtitle, 32f, Light.WithAlpha(0.8f));
        return canvas;
    }

    /// <summary>
    /// The offset starts at 40 and below is added to it: 0 gives 40, 100 gives 140. Buttons are 84
    /// high, so steps smaller than that overlap.
    /// </summary>
    public static void Action(SceneObject screen, string label, Color colour, Key hotkey, float below, System.Action pressed) =>
        Button(screen, label, label, colour, hotkey, Centre, new Vector2(0f, 40f + below), new Vector2(360f, 84f)).Clicked += pressed;
}
