using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// "InappScene", the robot shop: the robots of robots.json on the showroom plinth, each with its
/// car, motorbike and dragon around it and its card of stats, under a camera that orbits them.
/// The first robot walks in and shows a move before the Prev and Next arrows come out. The price,
/// lock, Buy (which asks first) and Play sit at the bottom; Menu, sound and the coins at the top;
/// Rate Us and More Games bottom left. Short of coins, the rewarded-video offer opens.
/// </summary>
public static class InappScene
{
    /// <summary>The point the camera orbits: the middle of the robot on the plinth.</summary>
    private static readonly Vector3 Centre = new(0f, 1.3f, 0f);

    /// <summary>Where the first robot starts its walk to the plinth: in front, off to the side, in sight of the camera.</summary>
    private static readonly Vector3 WalkStart = new(-4.2f, 0f, 3.4f);

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 MiddleRight = new(1f, 0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 TopButton = new(128f, 112f);

    public static void Build()
    {
        var stores = StoreConfig.Standard;
        var robots = RobotCatalog.Standard;
        AdObjectsPrefab.EnsureBuilt();
        var music = MusicPlayerPrefab.Ensure();
        ShowroomPrefab.Build(seed: 23);
        new SceneObject("ShowroomNavigation").AddComponent<NavigationArea>(area =>
        {
            area.Min = new Vector3(-12f, 0f, -12f);
            area.Max = new Vector3(12f, 3f, 12f);
            area.CellSize = 0.5f;
            area.AgentRadius = 0.4f;
        });
        // Its orbit keeps well outside the ring of vehicles, so that none comes to fill the view as it turns.
        ShowroomPrefab.Camera("ShopCamera", new Vector3(0f, 3.8f, 11.5f), Centre, 50f);

        var shop = new SceneObject("RobotShop").AddComponent<inappurchase>(s =>
        {
            s.cameraRotateSpeed = 5f;
            s.playerPosition = Parts.Group(nameof(s.playerPosition), null, Centre);
            s.musicManager = music;
            s.Robot_AS = Sound(nameof(s.Robot_AS), Sounds.Punch);
            s.appStorePage = stores.AppPage;
            s.publisherStorePage = stores.PublisherPage;
            s.volumeSprite = [MenuIcons.SoundButtonOff, MenuIcons.SoundButtonOn];
        });
        var (canvas, click) = MenuPanels.Screen("ShopCanvas");
        var buttons = new ScreenButtons(shop, click);
        var overlay = MenuPanels.Overlay(canvas, "ShopPanels");
        var buyPanel = MenuPanels.Confirmation(overlay, buttons, "BuyPanel", "Unlock This Robot?", "",
            nameof(inappurchase.BuyYes), "Yes", Green, "BuyNo", "No");
        Asks(buyPanel, shop, "Buy {0} for {1} coins? You have {2}.");
        shop.watchVideo_pnl = MenuPanels.Confirmation(overlay, buttons, nameof(shop.watchVideo_pnl), "Not Enough Coins", "",
            nameof(inappurchase.WatchVideoYes), "Watch", Purple, "WatchVideoNo", "No Thanks");
        Asks(shop.watchVideo_pnl, shop, "{0} costs {1} coins and you have {2}. Watch a short video for "
            + AdConfig.Standard.RewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " more?");

        // The controls go while the bar runs to the level selection, so that their keys rest under the loading panel.
        var controls = Stretched(canvas, "ShopControls");
        TopBar(controls, buttons, shop);
        var (prev, next) = Arrows(controls, buttons);
        BottomBar(controls, buttons, shop, buyPanel).Clicked += () => controls.SetActive(false);

        (shop.loading_pnl, shop.loading_bar, shop.loadingCircle_bar) =
            MenuPanels.Loading(overlay, nameof(shop.loading_pnl), "Tip: every level you finish pays coins for the next robot.");

        shop._Player = robots.Select((robot, index) => Entry(index, robot)).ToArray();
        WalkIn(shop._Player[shop.playerIndex], prev, next);
    }

    /// <summary>Menu and the sound button at the top left, the coins at the top right.</summary>
    private static void TopBar(SceneObject controls, ScreenButtons buttons, inappurchase shop)
    {
        var home = buttons.Add(controls, nameof(inappurchase.MainMenu), "Menu", Orange, Key.Escape, TopLeft, new Vector2(24f, 20f), TopButton);
        MenuPanels.IconButton(home, "Icon", MenuIcons.Home);

        // The button's own picture shows the sound state, as the shop's volume switch swaps it.
        var volume = Placed(controls, nameof(shop.volumeBtn), TopLeft, new Vector2(24f + TopButton.X + 16f, 20f), TopButton);
        Image(volume, Color.White, picture: shop.volumeSprite[Audio.GlobalVolume > 0f ? 1 : 0], catchesPointer: true);
        var label = Text(Stretched(volume, "Label", 4f), "Sound", 22f, Light);
        label.SceneObject.GetComponent<UiRect>()!.AnchorMin = new Vector2(0f, 0.62f);
        shop.volumeBtn = buttons.Bind(volume.AddComponent<UiButton>(b => b.Hotkey = Key.M), nameof(inappurchase.Volume));

        shop.score_txt = MenuPanels.Coins(controls, nameof(shop.score_txt), inappurchase.CoinsPrefix + "0");
    }

    private static (UiButton Prev, UiButton Next) Arrows(SceneObject controls, ScreenButtons buttons)
    {
        var size = new Vector2(140f, 120f);
        var prev = buttons.Add(controls, nameof(inappurchase.Prev), "Prev", Blue, Key.Left, MiddleLeft, new Vector2(24f, 84f), size);
        MenuPanels.IconButton(prev, "Icon", MenuIcons.ArrowLeft);
        var next = buttons.Add(controls, nameof(inappurchase.Next), "Next", Blue, Key.Right, MiddleRight, new Vector2(-24f, 84f), size);
        MenuPanels.IconButton(next, "Icon", MenuIcons.ArrowRight);
        return (prev, next);
    }

    /// <summary>The price with the lock badge, Buy and Play in one place (only one shows), Rate Us and More Games at the left; returns Play.</summary>
    private static UiButton BottomBar(SceneObject controls, ScreenButtons buttons, inappurchase shop, SceneObject buyPanel)
    {
        var plate = Placed(controls, "PricePlate", BottomCentre, new Vector2(0f, -150f), new Vector2(300f, 64f));
        Image(plate, Navy.WithAlpha(0.85f), roundness: 1f);
        shop.locked = Icon(plate, nameof(shop.locked), MenuIcons.Lock, Color.White, MiddleLeft, new Vector2(10f, 0f), 50f);
        shop.price_txt = Text(Stretched(plate, nameof(shop.price_txt), 8f), inappurchase.SelectedText, 32f, Gold);

        var mainAction = new Vector2(320f, 100f);
        var buy = Button(controls, nameof(shop.buy_btn), "Buy", Gold, Key.Enter, BottomCentre, new Vector2(0f, -34f), mainAction);
        shop.buy_btn = MenuPanels.Opener(buy, buttons, buyPanel, shop.watchVideo_pnl!).SceneObject;
        var play = buttons.Bind(Button(controls, nameof(shop.play), "Play", Green, Key.Enter, BottomCentre, new Vector2(0f, -34f), mainAction),
            nameof(inappurchase.Play));
        shop.play = play.SceneObject;

        var small = new Vector2(236f, 62f);
        buttons.Add(controls, nameof(inappurchase.RateUs), "Rate Us", Slate, Key.R, BottomLeft, new Vector2(24f, -96f), small);
        buttons.Add(controls, nameof(inappurchase.MoreGames), "More Games", Slate, Key.A, BottomLeft, new Vector2(24f, -24f), small);
        return play;
    }

    /// <summary>
    /// One robot of the shop: its showroom object at the plinth, named after the robot (the saved
    /// key of its ownership), holding first the power effect a click sets off, then the model and the
    /// robot's card; and around the plinth its car, motorbike and flying dragon.
    /// </summary>
    private static inappurchase.Player Entry(int index, RobotData robot)
    {
        var showroom = Parts.Group(robot.Name, null);
        var livery = ModelPalette.Robots[index];
        PowerEffect(showroom, livery.Glow);
        var model = RobotModels.Build(index, showroom);
        model.Name = robot.Name + "Model";
        model.Tag = inappurchase.RobotTag;
        model.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 1.3f, 0f);
            c.Radius = 0.7f;
            c.Height = 2.6f;
        });
        RobotCard.Build(showroom, robot);

        return new inappurchase.Player
        {
            name = robot.Name,
            playerObject = showroom.SceneObject,
            playerCar = Stand(CarModels.Build(index), new Vector3(-3.5f, 0f, -1.9f), 32f),
            playerBike = Stand(MotorbikeModels.Build(index), new Vector3(2.9f, 0f, -0.9f), -40f),
            playerDragon = Stand(DragonModels.Build(index), new Vector3(1.2f, 1.2f, -4.4f), -25f, scale: 0.75f),
            price = robot.Price,
            PunchPower = robot.PunchPower,
            SEffectPower = robot.SpecialPower,
            CarSpeed = robot.CarSpeed,
            BikeSpeed = robot.BikeSpeed,
            Damage = robot.Damage,
        };
    }

    /// <summary>The robot first on show walks in from the side, shows a combo, and then brings out the arrows.</summary>
    private static void WalkIn(inappurchase.Player entry, UiButton prev, UiButton next)
    {
        var model = entry.playerObject!.Transform.GetChild(1);
        var spot = Parts.Group("WalkSpot", null, entry.playerObject.Transform.Position);
        var start = Parts.Group("WalkStart", null, entry.playerObject.Transform.Position + WalkStart);
        model.Position = start.Position;
        model.Rotation = MathX.LookRotation(spot.Position - start.Position);
        var robot = model.SceneObject;
        robot.AddComponent<NavigationAgent>(a =>
        {
            a.Speed = 2.2f;
            a.Radius = 0.4f;
        });
        var voice = robot.AddComponent<SoundSource>(s => s.Clip = Sounds.Transformation);
        robot.AddComponent<InAppRobot_Controller>(r =>
        {
            r._player = InAppRobot_Controller.PlayerAnim.PlayerAnim1;
            r.walkPoint = [start, spot];
            r.power_particel = entry.playerObject.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>();
            r.robotActive_Sound = voice;
            r.left_btn = prev;
            r.right_btn = next;
        });
    }

    /// <summary>A burst of glowing sparks round the robot, set off by a tap and by the walk-in's show.</summary>
    private static void PowerEffect(Transform showroom, Color glow)
    {
        var effect = Parts.Group("PowerParticles", showroom, new Vector3(0f, 1.2f, 0f));
        effect.SceneObject.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnCreate = false;
            p.Loop = false;
            p.Duration = 0.6f;
            p.EmissionRate = 0f;
            p.Bursts = [new ParticleBurst(0f, 90)];
            p.StartLifetime = 1.3f;
            p.StartSpeed = 4f;
            p.StartSize = 0.32f;
            p.EndSize = 0.05f;
            p.StartColor = glow;
            p.EndColor = Color.White.WithAlpha(0f);
            p.Shape = ParticleShape.Sphere;
            p.Emissive = true;
            p.Gravity = -0.6f;
            p.MaxParticles = 128;
        });
    }

    private static SceneObject Stand(SceneObject model, Vector3 position, float yaw, float scale = 1f)
    {
        model.Transform.Position = position;
        model.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        model.Transform.LocalScale = new Vector3(scale);
        return model;
    }

    private static SoundSource Sound(string name, SoundClip clip) =>
        new SceneObject(name).AddComponent<SoundSource>(s => s.Clip = clip);

    /// <summary>The question of <paramref name="panel"/> names the robot on show, its price and the coins, each time it opens.</summary>
    private static void Asks(SceneObject panel, inappurchase shop, string template)
    {
        var message = panel.Transform.FindDescendant("Message")!.SceneObject.GetComponent<UiText>()!;
        panel.AddComponent<ShopQuestion>(q =>
        {
            q.Shop = shop;
            q.Question = message;
            q.Template = template;
        });
    }
}
