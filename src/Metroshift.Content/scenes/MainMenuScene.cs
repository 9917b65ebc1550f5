using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// "MainMenu", the first scene of the build: the app start, the loading bar under the big banner,
/// then the menu over the showroom, where the robots take turns on the plinth. Sound, share, rate,
/// more apps, watch video and exit down the sides, the coins top right, Play to the robot shop.
/// Rate, watch video and exit ask first, each on a card of its own.
/// </summary>
public static class MainMenuScene
{
    private const float ColumnTop = 190f;
    private const float ColumnStep = 128f;
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 SideButton = new(164f, 112f);

    public static void Build()
    {
        var stores = StoreConfig.Standard;
        AppStart();
        AdObjectsPrefab.EnsureBuilt();
        MusicPlayerPrefab.Ensure();
        ShowroomPrefab.Build(seed: 11);
        RobotDisplay();
        ShowroomPrefab.Camera("MenuCamera", new Vector3(0f, 2.3f, 7.6f), new Vector3(0f, 1.4f, 0f), 50f);

        var controller = new SceneObject("MenuController").AddComponent<MainMenu_Controller>(c =>
        {
            c.appStorePage = stores.AppPage;
            c.publisherStorePage = stores.PublisherPage;
        });
        var (canvas, click) = MenuPanels.Screen("MenuCanvas");
        var buttons = new ScreenButtons(controller, click);
        var overlay = MenuPanels.Overlay(canvas, "MenuPanels");
        var ratePanel = MenuPanels.Confirmation(overlay, buttons, "RatePanel", "Enjoying Metroshift?", "Give it five stars in the store.",
            nameof(MainMenu_Controller.rate_yes), "Rate Now", Gold, "RateLater", "Later");
        var videoPanel = MenuPanels.Confirmation(overlay, buttons, "WatchVideoPanel", "Free Coins",
            $"Watch a short video and earn {AdConfig.Standard.RewardAmount} coins.", nameof(MainMenu_Controller.WatchVideoYes), "Watch", Purple,
            "WatchVideoNo", "No Thanks");
        controller.Exit_pnl = MenuPanels.Confirmation(overlay, buttons, nameof(controller.Exit_pnl), "Leave the Game?", "Your coins and robots stay saved.",
            nameof(MainMenu_Controller.exit_yes), "Quit", Red, "ExitNo", "Stay");
        var settingsPanel = SettingsPanel.Build(overlay, click);
        SceneObject[] panels = [ratePanel, videoPanel, controller.Exit_pnl, settingsPanel];

        var menu = Hidden(Stretched(canvas, nameof(controller.Menu_pnl)));
        controller.Menu_pnl = menu;
        MenuPanels.Title(menu, new Vector2(0f, 66f));
        controller.Score = MenuPanels.Coins(menu, nameof(controller.Score), "0");

        var sound = buttons.Add(menu, nameof(MainMenu_Controller.VolumeHandler), "Sound", Blue, Key.M, TopLeft, Column(0), SideButton);
        controller.VolumeOn = MenuPanels.IconButton(sound, nameof(controller.VolumeOn), MenuIcons.SoundOn);
        controller.VolumeOff = MenuPanels.IconButton(sound, nameof(controller.VolumeOff), MenuIcons.SoundOff);
        controller.VolumeOff.SetActive(!MainMenu_Controller.vloume);
        controller.VolumeOn.SetActive(MainMenu_Controller.vloume);
        SideIcon(buttons.Add(menu, nameof(MainMenu_Controller.share), "Share", Blue, Key.S, TopLeft, Column(1), SideButton), MenuIcons.Share);
        SideIcon(Opener(menu, buttons, "Rate", "Rate", Gold, Key.R, TopLeft, Column(2), ratePanel, panels), HudIcons.Star);
        SideIcon(Opener(menu, buttons, "Settings", "Settings", Slate, Key.O, TopLeft, Column(3), settingsPanel, panels), MenuIcons.Gear);

        var right = new Vector2(1f, 0f);
        SideIcon(Opener(menu, buttons, "WatchVideo", "Watch Video", Purple, Key.V, right, Mirrored(Column(0)), videoPanel, panels), MenuIcons.Video);
        SideIcon(buttons.Add(menu, nameof(MainMenu_Controller.moreapps), "More Apps", Slate, Key.A, right, Mirrored(Column(1)), SideButton), MenuIcons.Apps);
        SideIcon(Opener(menu, buttons, "Exit", "Exit", Red, Key.Escape, right, Mirrored(Column(2)), controller.Exit_pnl, panels), MenuIcons.Exit);

        // The menu goes while the bar runs to the shop, so that its keys rest under the loading panel.
        var play = buttons.Add(menu, nameof(MainMenu_Controller.play), "Play", Green, Key.Enter, BottomCentre, new Vector2(0f, -34f), new Vector2(340f, 104f));
        play.Clicked += () => menu.SetActive(false);

        var (loading, bar, circle) = MenuPanels.Loading(overlay, nameof(controller.Loading_pnl), "Tip: in the robot shop, click your robot to see a move.");
        controller.Loading_pnl = loading;
        controller.loading_bar = bar;
        controller.loadingCircle_bar = circle;
    }

    /// <summary>The first ad network is started once, by the first copy of this object; later copies remove themselves.</summary>
    private static void AppStart()
    {
        var start = new SceneObject("AppStart") { Tag = "AppStart" };
        start.AddComponent<Dontdestroyonload_One>();
        start.AddComponent<StartInitilaze>();
    }

    /// <summary>Every robot on the plinth, turned a little towards the light, shown one after another.</summary>
    private static void RobotDisplay()
    {
        var display = Parts.Group("RobotDisplay", null, Vector3.Zero, yawDegrees: -18f);
        var models = new SceneObject?[RobotModels.Count];
        for (int i = 0; i < models.Length; i++) models[i] = RobotModels.Build(i, display);
        display.SceneObject.AddComponent<MianMenuRobotController>(d => d._player = models);
    }

    /// <summary>A side button that opens <paramref name="panel"/>, closing any other card first.</summary>
    private static UiButton Opener(SceneObject menu, ScreenButtons buttons, string name, string label, Color colour, Key hotkey,
        Vector2 anchor, Vector2 position, SceneObject panel, SceneObject[] panels) =>
        MenuPanels.Opener(Button(menu, name, label, colour, hotkey, anchor, position, SideButton), buttons, panel, panels);

    private static void SideIcon(UiButton button, Picture icon) => MenuPanels.IconButton(button, "Icon", icon);

    private static Vector2 Column(int row) => new(28f, ColumnTop + row * ColumnStep);

    private static Vector2 Mirrored(Vector2 fromLeft) => fromLeft with { X = -fromLeft.X };
}
