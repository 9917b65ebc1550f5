using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// What the level builder still has to wire after <see cref="LevelHud.Build"/>: the "+100" flash
/// for the robot's <see cref="Pick_Bonus"/>, the rescue buttons, the text the mission statement
/// is typed into, the text and tick of the rescues' story panel, and the buttons' click.
/// </summary>
public sealed record LevelHudParts(SceneObject BonusImage, UiButton Pick, UiButton Drop, UiText MissionText, UiText StoryText, SoundSource StoryTick, SoundSource Click);

/// <summary>
/// The level's HUD around the controls: the coins and the pause button top-right, the mission
/// counter top-centre, the reward texts and warnings above the centre, the overlays, the rescue
/// buttons bottom-centre, and (through <see cref="LevelPanels"/>) the instruction, pause, complete
/// and failed panels. Every widget a field of <see cref="vGameController"/> holds is named after
/// that field and put into it; all but the coins, the pause button and the instruction panel start hidden.
/// </summary>
public static class LevelHud
{
    private static readonly Color Plate = Navy.WithAlpha(0.8f);

    /// <summary>How long a kill's skull, a reward's "+200" and a checkpoint's "+45" stay up.</summary>
    private const float FlashSeconds = 1.5f;

    public static LevelHudParts Build(SceneObject canvas, vGameController controller, string[] missionStatements)
    {
        var panels = LevelPanels.Overlay(canvas);
        var click = panels.GetComponent<SoundSource>()!;
        var buttons = new ControllerButtons(controller, click);

        // First, so that the pain tints the city and not the widgets.
        controller.bikePainScreen_img = Hidden(Cover(canvas, nameof(controller.bikePainScreen_img), Red.WithAlpha(0.3f), catchesPointer: false));
        controller.Score = Coins(canvas);
        var pause = Button(canvas, nameof(controller.Pause_Btn), "Pause", Orange, Key.Escape,
            TopRight, new Vector2(-24f, 20f), new Vector2(150f, 56f));
        PauseGlyph(pause);
        controller.Pause_Btn = buttons.Bind(pause, nameof(vGameController.pause)).SceneObject;

        controller.specialMissionThings_pnl = MissionCounter(canvas, controller);
        Objective(canvas);
        controller.enemyDeathIcon_img = Hidden(Icon(canvas, nameof(controller.enemyDeathIcon_img), HudIcons.Skull, Color.White,
            TopCentre, new Vector2(0f, 130f), 56f));
        controller.enemyDeathIcon_img.AddComponent<DeactiveObject>(hide => hide.time = FlashSeconds);
        controller.destroyOrKillReward_txt = Hidden(FloatingText(canvas, nameof(controller.destroyOrKillReward_txt), "+100",
            new Vector2(0f, -110f), 64f, Gold));
        controller.destroyOrKillReward_txt.AddComponent<DeactiveObject>(hide => hide.time = FlashSeconds);
        controller.specialMissionpointReward_txt = Hidden(FloatingText(canvas, nameof(controller.specialMissionpointReward_txt), "+45",
            new Vector2(0f, -46f), 48f, Color.FromHex("#7CF29A")));
        controller.specialMissionpointReward_txt.AddComponent<DeactiveObject>(hide => hide.time = FlashSeconds);
        controller.dontKillCivillian_txt = Hidden(FloatingText(canvas, nameof(controller.dontKillCivillian_txt), "Don't hurt civilians!",
            new Vector2(0f, -200f), 40f, Color.FromHex("#FF3B30")));
        var bonus = Hidden(BonusFlash(canvas));
        controller.TimeUp_image = Hidden(TimeUp(canvas, nameof(controller.TimeUp_image)));

        // G for both: they never show together, and F already takes the player out of a vehicle.
        var pick = buttons.Bind(RescueButton(canvas, nameof(controller.pick_Btn), "Pick Up", Key.U), nameof(vGameController.PickPatient));
        var drop = buttons.Bind(RescueButton(canvas, nameof(controller.drop_Btn), "Drop", Key.U), nameof(vGameController.DropPatient));
        controller.pick_Btn = pick.SceneObject;
        controller.drop_Btn = drop.SceneObject;

        var (missionText, storyText, storyTick) = LevelPanels.Build(panels, buttons, missionStatements);
        // Last, so that a fade covers even the panels.
        controller.fadeInOut_pnl = Hidden(Cover(panels, nameof(controller.fadeInOut_pnl), Color.Black, catchesPointer: true));
        return new LevelHudParts(bonus, pick, drop, missionText, storyText, storyTick, click);
    }

    /// <summary>The coin balance in a pill left of the pause button: a coin, then the figure.</summary>
    private static UiText Coins(SceneObject canvas)
    {
        var plate = Placed(canvas, "Coins", TopRight, new Vector2(-186f, 22f), new Vector2(190f, 52f));
        Image(plate, Plate, roundness: 1f);
        Icon(plate, "CoinIcon", HudIcons.Coin, Color.White, MiddleLeft, new Vector2(6f, 0f), 44f);
        return Figure(plate, nameof(vGameController.Score), "0", 30f);
    }

    /// <summary>The two bars left of the label; the label moves right to make room and stays clear of the hotkey badge.</summary>
    private static void PauseGlyph(UiButton pause)
    {
        var face = pause.SceneObject.Transform.GetChild(0).SceneObject;
        Icon(face, "Glyph", HudIcons.PauseBars, Light, MiddleLeft, new Vector2(10f, 0f), 30f);
        var label = pause.SceneObject.GetComponentInChildren<UiText>()!;
        label.Align = TextAlign.Left;
        label.FontSize = 24f;
        label.SceneObject.GetComponent<UiRect>()!.Stretch().AnchorMin = new Vector2(0.3f, 0f);
    }

    /// <summary>The special-mission counter: a checkpoint flag and "collected/target"; special-mission levels' content shows it.</summary>
    private static SceneObject MissionCounter(SceneObject canvas, vGameController controller)
    {
        // Under the top banner's strip.
        var panel = Placed(canvas, nameof(controller.specialMissionThings_pnl), TopCentre, new Vector2(0f, 62f), new Vector2(200f, 56f));
        Image(panel, Plate, roundness: 1f);
        Icon(panel, "CheckpointIcon", HudIcons.Flag, Color.FromHex("#3DDC84"), MiddleLeft, new Vector2(14f, 0f), 40f);
        controller.specialMissionThings_txt = Figure(panel, nameof(controller.specialMissionThings_txt), "0/0", 34f);
        return Hidden(panel);
    }

    /// <summary>The objective line where the special-mission counter would be (the two never show together); it shows itself while a mission runs.</summary>
    private static void Objective(SceneObject canvas)
    {
        var holder = Stretched(canvas, "Objective");
        var panel = Placed(holder, "ObjectivePanel", TopCentre, new Vector2(0f, 62f), new Vector2(420f, 48f));
        Image(panel, Plate, roundness: 1f);
        var text = Text(Stretched(panel, "ObjectiveText", 8f), "", 26f, Light, TextEffect.None);
        holder.AddComponent<ObjectiveLine>(line =>
        {
            line.Panel = panel;
            line.Text = text;
        });
        Hidden(panel);
    }

    /// <summary>A big outlined text floating over the middle of the screen, <paramref name="above"/> from the centre.</summary>
    private static SceneObject FloatingText(SceneObject canvas, string name, string text, Vector2 above, float size, Color colour)
    {
        var widget = Placed(canvas, name, Centre, above, new Vector2(900f, size * 1.3f));
        Text(widget, text, size, colour).EffectColor = Color.Black;
        return widget;
    }

    /// <summary>"+100" with a coin, under the coin balance it is about to join.</summary>
    private static SceneObject BonusFlash(SceneObject canvas)
    {
        var flash = Placed(canvas, "BonusImage", TopRight, new Vector2(-186f, 84f), new Vector2(190f, 60f));
        Image(flash, Green, roundness: 1f);
        Icon(flash, "CoinIcon", HudIcons.Coin, Color.White, MiddleLeft, new Vector2(8f, 0f), 48f);
        Figure(flash, "Amount", "+100", 34f);
        return flash;
    }

    private static SceneObject TimeUp(SceneObject canvas, string name)
    {
        var plate = Placed(canvas, name, Centre, new Vector2(0f, -60f), new Vector2(440f, 130f));
        Image(plate, Red, roundness: 0.5f);
        Text(Stretched(plate, "Label"), "Time Up!", 64f, Light);
        return plate;
    }

    /// <summary>A rescue button bottom-centre, shown by its pick or drop point while the player stands in it.</summary>
    public static UiButton RescueButton(SceneObject canvas, string name, string label, Key hotkey)
    {
        var button = Button(canvas, name, label, Blue, hotkey, BottomCentre, new Vector2(0f, -70f), new Vector2(220f, 76f));
        Hidden(button.SceneObject);
        return button;
    }
}
