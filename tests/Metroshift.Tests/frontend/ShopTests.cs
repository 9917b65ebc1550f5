/*
 * Checks the robot shop by calling the methods behind its buttons and reading back widgets, saved
 * keys and the camera. Tests about the shipped scene, its catalogue, layout and opening show, open
 * it through FrontendGame. The others use ShopGame, a small shop with a chosen balance and robot
 * list, where Started runs the first frame before anything is pressed. Ownership is saved under
 * the robot's name, the balance under the score key and the robot in play under its index, all
 * shared with the running shop. Several checks need a frame after a press, because labels and
 * buttons catch up when the shop updates.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Frontend;

/// <summary>The robot shop: owning, buying and browsing robots, the way on to the level selection, the volume button, taps and the orbiting camera.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// Red is free and stands first. With three entries one Prev from Red reaches Blue at 900 and
    /// one Next reaches Green at 500; the tests count on both.
    /// </summary>
    private static readonly (string, int)[] ThreeRobots = [("Red", 0), ("Green", 500), ("Blue", 900)];

    /// <summary>
    /// An entry is shown with its robot and all three vehicles together. This is not the opposite
    /// of Hides: an entry with some parts on and some off fails both, so a half-done switch is
    /// caught.
    /// </summary>
    private static bool Shows(inappurchase.Player entry) =>
        entry.playerObject!.ActiveSelf && entry.playerCar!.ActiveSelf && entry.playerBike!.ActiveSelf && entry.playerDragon!.ActiveSelf;

    private static bool Hides(inappurchase.Player entry) =>
        !entry.playerObject!.ActiveSelf && !entry.playerCar!.ActiveSelf && !entry.playerBike!.ActiveSelf && !entry.playerDragon!.ActiveSelf;

    [Fact]
    public void A_new_player_has_the_first_robot_owned_and_selected_and_every_other_robot_locked_at_its_price()
    {
        using var game = new FrontendGame();
        game.Open(SceneNames.InappScene);
        var shop = SceneObject.FindAnyOfType<inappurchase>()!;

        Assert.Equal(1, Saved.GetInt(RobotCatalog.Standard[0].Name));
        // The default of -1 tells a saved index 0 from a key that was not written at all.
        Assert.Equal(0, Saved.GetInt(ProgressKeys.CurrentItemInPlay, -1));
        Assert.Equal("$: 0", shop.score_txt!.Text);
        Assert.Equal("Selected", shop.price_txt!.Text);
        Assert.True(shop.play!.ActiveSelf);
        Assert.False(shop.buy_btn!.ActiveSelf || shop.locked!.ActiveSelf);

        foreach (var robot in RobotCatalog.Standard.Skip(1))
        {
            shop.Next();
            // The price label and the buttons follow the new robot when the shop updates, so one
            // frame has to pass before they are read.
            game.Host.StepFrames(1);
            Assert.Equal("$: " + robot.Price, shop.price_txt.Text);
            Assert.True(shop.buy_btn!.ActiveSelf && shop.locked!.ActiveSelf);
            Assert.False(shop.play.ActiveSelf);
        }
    }

    [Fact]
    public void The_buy_question_and_the_video_offer_name_the_robot_its_price_and_the_coins()
    {
        using var game = new FrontendGame();
        // 120 coins are saved before the scene opens and are less than the second robot costs, so
        // BuyYes further down leads to the video offer and not to a purchase.
        Saved.SetInt(ProgressKeys.Score, 120);
        game.Open(SceneNames.InappScene);
        var shop = SceneObject.FindAnyOfType<inappurchase>()!;
        shop.Next();
        game.Host.StepFrames(1);
        var robot = RobotCatalog.Standard[1];

        // SceneObject.Find is how these tests tell shown objects from hidden ones, so a closed
        // panel is reached through its parent, which is open.
        SceneObject Panel(string name) => SceneObject.Find("ShopPanels")!.Transform.FindDescendant(name)!.SceneObject;
        // Opening the panel is enough to fill in its text; no frame is run between the two.
        Panel("BuyPanel").SetActive(true);
        Assert.Equal($"Buy {robot.Name} for {robot.Price} coins? You have 120.", Panel("BuyPanel").Transform.FindDescendant("Message")!.SceneObject.GetComponent<UiText>()!.Text);
        shop.BuyYes();
        var offer = Panel(nameof(inappurchase.watchVideo_pnl)).Transform.FindDescendant("Message")!.SceneObject.GetComponent<UiText>()!.Text;
        Assert.StartsWith($"{robot.Name} costs {robot.Price} coins and you have 120.", offer);
    }

    [Fact]
    public void The_orbiting_camera_stays_outside_the_ring_of_vehicles_all_the_way_round()
    {
        using var game = new FrontendGame();
        game.Open(SceneNames.InappScene);
        var shop = SceneObject.FindAnyOfType<inappurchase>()!;
        var camera = Camera.Main!.Transform;
        Vector3 centre = shop.playerPosition!.Position;
        var shapes = new List<ShapeRenderer>();
        // The ring is made of the first robot's car, bike and dragon, and each of their rendered
        // parts is measured.
        var entry = shop._Player[0];
        foreach (var vehicle in new[] { entry.playerCar!, entry.playerBike!, entry.playerDragon! })
        {
            var parts = new List<ShapeRenderer>();
            vehicle.GetComponentsInChildren(parts);
            shapes.AddRange(parts);
        }
        Vector3 start = camera.Position - centre;
        for (int step = 0; step < 24; step++)
        {
            // The camera's starting offset is turned about the up axis in 24 steps of 15 degrees,
            // a full circle, without waiting for the real orbit.
            Vector3 eye = centre + Vector3.Transform(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathF.Tau / 24f));
            // Each part is taken as a ball around its centre, with half the diagonal of its scale
            // as radius. A part scaled 1 by 2 by 2 has diagonal 3, so from 5 units away it counts
            // as 3.5 away.
            float nearest = shapes.Min(p => Vector3.Distance(eye, p.Transform.Position) - p.Transform.LossyScale.Length() / 2f);
            Assert.True(nearest > 3f, $"at {step * 15}° the camera comes within {nearest:F2} of a vehicle");
        }
    }

    [Fact]
    public void A_finished_video_says_how_many_coins_it_paid()
    {
        using var game = new ShopGame(0, ThreeRobots).Started();
        // Settling the ads first lets a video load; without it the offer would have nothing to
        // play and no coins would be paid.
        game.Ads.Settle();
        game.Shop.Next();
        game.Shop.BuyYes();
        game.Shop.WatchVideoYes();
        game.Ads.WatchToTheEnd();
        Assert.Equal($"+{ShopGame.VideoReward} coins for watching the video", game.Host.Platform.Notices.Current);
    }

    [Fact]
    public void The_first_robot_walks_onto_the_plinth_and_the_arrows_come_out_only_after_its_show()
    {
        using var game = new FrontendGame();
        game.Open(SceneNames.InappScene);
        var robot = SceneObject.FindAnyOfType<InAppRobot_Controller>()!;
        Assert.False(ShopGame.Visible(nameof(inappurchase.Next)) || ShopGame.Visible(nameof(inappurchase.Prev)));

        // The two waits bracket the show: after 4 seconds the robot stands at the origin with the
        // arrows still hidden, and after 8 seconds both arrows must be there.
        game.Host.RunFor(4f);
        Assert.Equal(Vector3.Zero, robot.Transform.Position);
        Assert.False(ShopGame.Visible(nameof(inappurchase.Next)));

        game.Host.RunFor(4f);
        Assert.True(ShopGame.Visible(nameof(inappurchase.Next)) && ShopGame.Visible(nameof(inappurchase.Prev)));
    }

    /// <summary>
    /// The rows sit on the edge of the price of 900: the exact sum buys and leaves 0, 899 does not,
    /// 2000 leaves 1100, and a negative balance is refused and left as it is.
    /// </summary>
    [Theory]
    [InlineData(900, true, 0)]
    [InlineData(899, false, 899)]
    [InlineData(2000, true, 1100)]
    [InlineData(-50, false, -50)]
    public void A_robot_is_bought_with_enough_coins_and_one_coin_short_opens_the_video_offer(int balance, bool bought, int after)
    {
        using var game = new ShopGame(balance, ThreeRobots).Started();
        // Prev from the first robot wraps round to the last, Blue.
        game.Shop.Prev();
        game.Host.StepFrames(1);
        Assert.Equal("$: 900", game.Shop.price_txt!.Text);

        game.Shop.BuyYes();
        game.Host.StepFrames(1);

        Assert.Equal(after, game.Score);
        Assert.Equal(bought ? 1 : 0, Saved.GetInt("Blue"));
        Assert.Equal(!bought, ShopGame.Visible(nameof(inappurchase.watchVideo_pnl)));
        Assert.Equal(bought, ShopGame.Visible(nameof(inappurchase.play)));
        Assert.Equal(bought ? "Selected" : "$: 900", game.Shop.price_txt.Text);
        Assert.Equal("$: " + after, game.Shop.score_txt!.Text);
    }

    [Fact]
    public void Coins_paid_since_the_frame_read_the_balance_are_not_written_over_by_a_purchase()
    {
        using var game = new ShopGame(0, ThreeRobots).Started();
        game.Shop.Next();
        // The coins arrive with no frame run afterwards, so the shop last read a balance of 0. The
        // purchase has to read the saved value again: 600 less 500 leaves 100.
        Saved.SetInt(ProgressKeys.Score, 600);

        game.Shop.BuyYes();

        Assert.Equal(100, game.Score);
        Assert.Equal(1, Saved.GetInt("Green"));
    }

    /// <summary>
    /// Indices wrap in both directions. Four times Prev goes 0, 2, 1, 0, 2, and three times Next
    /// goes 1, 2, 0.
    /// </summary>
    [Theory]
    [InlineData("Next Next Next", 0)]
    [InlineData("Next Next", 2)]
    [InlineData("Prev", 2)]
    [InlineData("Prev Prev Prev Prev", 2)]
    [InlineData("Next Prev", 0)]
    public void Next_and_Prev_wrap_round_and_show_only_the_robot_they_reach(string presses, int shown)
    {
        using var game = new ShopGame(0, ThreeRobots).Started();
        foreach (string press in presses.Split(' '))
            if (press == "Next") game.Shop.Next();
            else game.Shop.Prev();

        Assert.Equal(shown, game.Shop.playerIndex);
        // The entries not reached are checked as well, since a robot passed on the way must have
        // been hidden again with all its vehicles.
        for (int i = 0; i < ThreeRobots.Length; i++) Assert.True(i == shown ? Shows(game.Shop._Player[i]) : Hides(game.Shop._Player[i]));
    }

    /// <summary>
    /// With one entry, the robot left and the robot reached are the same. If the shop hid the old
    /// one after showing the new one, the plinth would end up empty.
    /// </summary>
    [Theory]
    [InlineData("Next")]
    [InlineData("Prev")]
    public void A_shop_of_one_robot_keeps_it_on_show_when_browsed(string press)
    {
        using var game = new ShopGame(0, ("Only", 0)).Started();
        if (press == "Next") game.Shop.Next();
        else game.Shop.Prev();

        Assert.True(Shows(game.Shop._Player[0]));
    }

    [Fact]
    public void Browsing_saves_nothing_and_puts_the_robot_it_leaves_back_where_the_shop_opened()
    {
        using var game = new ShopGame(0, ThreeRobots).Started();
        // Moves the robot 2 units off its place, as its walk might, so that the return to the
        // origin on leaving can be seen.
        game.Shown.playerObject!.Transform.Position = new Vector3(0f, 0f, 2f);

        game.Shop.Next();

        Assert.Equal(Vector3.Zero, game.Shop._Player[0].playerObject!.Transform.Position);
        // Browsing to index 1 must leave the saved choice at 0; Play is what saves the robot on
        // show.
        Assert.Equal(0, Saved.GetInt(ProgressKeys.CurrentItemInPlay));
    }

    [Fact]
    public void Two_robots_whose_models_share_a_name_share_one_ownership_key()
    {
        using var game = new ShopGame(500, ("Red", 0), ("Twin", 500), ("Twin", 700)).Started();
        game.Shop.Next();
        // Buying the first Twin for 500 uses up the balance and saves ownership under that name.
        // The second Twin, priced 700, then counts as owned without payment.
        game.Shop.BuyYes();

        game.Shop.Next();
        game.Host.StepFrames(1);

        Assert.Equal(0, game.Score);
        Assert.Equal("Selected", game.Shop.price_txt!.Text);
        Assert.True(ShopGame.Visible(nameof(inappurchase.play)));
    }

    [Fact]
    public void Play_saves_the_robot_on_show_and_the_level_selection_opens_only_when_the_bar_is_full()
    {
        using var game = new ShopGame(0, ThreeRobots).Started();
        game.Ads.Settle();
        game.Shop.Next();
        game.Shop.Play();
        Assert.Equal(1, Saved.GetInt(ProgressKeys.CurrentItemInPlay));
        // The music is turned down to 0.2 as soon as Play is pressed, before any loading frame has
        // run.
        Assert.Equal(0.2f, game.Shop.musicManager!.Volume);
        Assert.True(ShopGame.Visible(nameof(inappurchase.loading_pnl)));

        // The selection is built in the first of these frames and waits there, unseen.
        game.Host.RunFor(6.6f);
        Assert.True(game.Shop.IsAlive);
        Assert.Null(SceneObject.Find("SelectionThing"));
        // The big banner stays at the bottom left for as long as the loading panel is up and has
        // to be gone once the selection opens.
        Assert.Contains(game.Ads.Simulation.BannersOnScreen, banner => banner.Position == AdPosition.BottomLeft);

        // The bar fills between 6.6 and 6.75 seconds after Play, so this short extra run is what
        // carries the game into the new scene.
        game.Host.RunFor(0.15f);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.DoesNotContain(game.Ads.Simulation.BannersOnScreen, banner => banner.Position == AdPosition.BottomLeft);
    }

    [Fact]
    public void Menu_leaves_at_once_and_asks_for_no_top_banner_from_then_on()
    {
        using var game = new ShopGame(0, ThreeRobots).Started();

        game.Shop.MainMenu();
        game.Host.StepFrames(1);

        Assert.Equal(SceneNames.MainMenu, game.Scene);
        // The flag is static and so outlives the shop scene, which is how the request for no
        // banner still holds in the menu.
        Assert.False(BannerAd.showBanner);
    }

    [Fact]
    public void The_shop_opens_at_full_speed_even_after_a_paused_level()
    {
        // Started is held back here. The slow time scale has to be in place before the shop's
        // first frame, as a paused level would leave it.
        using var game = new ShopGame(0, ThreeRobots);
        GameTime.TimeScale = vGameController.PausedTimeScale;
        game.Started();

        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_volume_button_switches_all_sound_and_its_picture_with_it()
    {
        using var game = new ShopGame(0, ThreeRobots).Started();
        var picture = game.Shop.volumeBtn!.SceneObject.GetComponent<UiImage>()!;

        // The first press mutes and the second restores full volume. The picture is compared as an
        // object, so it must be the very icon for that state.
        game.Shop.Volume();
        Assert.Equal(0f, Engine.Audio.GlobalVolume);
        Assert.Same(MenuIcons.SoundButtonOff, picture.Picture);

        game.Shop.Volume();
        Assert.Equal(1f, Engine.Audio.GlobalVolume);
        Assert.Same(MenuIcons.SoundButtonOn, picture.Picture);
    }

    /// <summary>
    /// The second row leaves the ads unsettled, so no video is ready. The offer must close all the
    /// same, and the balance and its label stay at 0.
    /// </summary>
    [Theory]
    [InlineData(true, ShopGame.VideoReward)]
    [InlineData(false, 0)]
    public void The_video_offer_closes_on_watch_and_a_finished_video_pays_its_coins(bool videoReady, int paid)
    {
        using var game = new ShopGame(0, ThreeRobots).Started();
        if (videoReady) game.Ads.Settle();
        game.Shop.Next();
        game.Shop.BuyYes();

        game.Shop.WatchVideoYes();
        Assert.False(ShopGame.Visible(nameof(inappurchase.watchVideo_pnl)));
        game.Ads.WatchToTheEnd();

        Assert.Equal(paid, game.Score);
        Assert.Equal("$: " + paid, game.Shop.score_txt!.Text);
    }

    [Theory]
    [InlineData("robot", true)]
    [InlineData("sky", false)]
    [InlineData("button", false)]
    public void A_tap_on_the_robot_makes_it_perform_and_its_effect_follow(string where, bool performs)
    {
        using var game = new ShopGame(0, ThreeRobots).Started();
        // The point is at the height of the middle of the robot's tap collider. The camera faces
        // it, so it shows near the middle of the window, about (640, 360).
        var robotAt = game.OnScreen(new Vector3(0f, 1.3f, 0f));
        if (where == "button") CoverWithButton(robotAt);
        var model = game.Shown.playerObject!.GetComponentInChildren<AnimationController>()!;
        var effect = game.Shown.playerObject.GetComponentInChildren<ParticleSystem>()!;

        // The sky point lies 20 pixels below the top edge. At the robot's distance that is a
        // height of about 4.8, well above the collider, which ends at 2.6.
        game.TapAt(where == "sky" ? new Vector2(640f, 20f) : robotAt);
        Assert.Equal(performs ? inappurchase.TapMove : "Idle", model.CurrentState);
        Assert.Equal(performs, game.Shop.Robot_AS!.IsPlaying);
        game.Host.RunFor(3.4f);
        // The effect trails the tap move: still off after 3.4 seconds, on 0.2 seconds later. In
        // the rows without a performance it has to be off at both times.
        Assert.False(effect.IsPlaying);
        game.Host.RunFor(0.2f);

        Assert.Equal(performs, effect.IsPlaying);
    }

    [Fact]
    public void The_idle_camera_orbits_the_robot_slowly_and_a_sideways_drag_turns_it_the_way_the_pointer_goes()
    {
        using var game = new ShopGame(0, ThreeRobots).Started();
        var camera = game.Camera.Transform;
        // The orbit runs round the up axis through the origin, so the camera's distance from the
        // origin, about 8.1, must stay the same through idling and dragging.
        float distance = camera.Position.Length();

        game.Host.RunFor(5f);
        float idle = Bearing(camera.Position);
        // The camera starts on +Z, at bearing 0, so 10 to 16 degrees after 5 seconds means a turn
        // of 2 to 3.2 degrees a second.
        Assert.InRange(idle, 10f, 16f);
        Assert.Equal(distance, camera.Position.Length(), 3);
        Assert.Equal(50f, game.Camera.FieldOfView, 3);

        var state = game.Ads.Input.State;
        state.PointerPressed = true;
        // Thirty frames of 8 pixels make a drag of 240 pixels to the left with the pointer held
        // down, which must take at least 30 degrees off the bearing.
        for (int frame = 0; frame < 30; frame++)
        {
            state.PointerPosition -= new Vector2(8f, 0f);
            game.Host.StepFrames(1);
        }

        Assert.True(Bearing(camera.Position) < idle - 30f, $"a drag to the left turned the camera to {Bearing(camera.Position)}° from {idle}°");
        // A drag also narrows the view slightly from its idle 50 degrees, so the range excludes 50
        // itself.
        Assert.InRange(game.Camera.FieldOfView, 49f, 49.9f);
        Assert.Equal(distance, camera.Position.Length(), 3);
    }

    /// <summary>Degrees round the up axis from +Z to the point, seen from above, clockwise.</summary>
    private static float Bearing(Vector3 point) => MathF.Atan2(point.X, point.Z) * MathX.Rad2Deg;

    private static void CoverWithButton(Vector2 point)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The button is 120 pixels square and starts 60 before the point on both axes, so it is
        // centred there: for (640, 360) it covers 580 to 700 across and 300 to 420 down. A tap at
        // that point meets the button before the robot.
        var button = HudWidgets.Button(canvas, "Cover", "Cover", HudWidgets.Blue, Key.None, Vector2.Zero, point - new Vector2(60f), new Vector2(120f));
        Assert.True(button.IsAlive);
    }
}
