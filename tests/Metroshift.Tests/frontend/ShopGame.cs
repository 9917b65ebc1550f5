using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Advertising;

namespace Metroshift.Tests.Frontend;

/// <summary>
/// A robot shop in small: one entry per robot name (a showroom object of that name holding an
/// effect and a robot model with its tap collider, and stand-ins for its car, bike and dragon),
/// the widgets the shop drives, a camera looking at the plinth from the front, the ad objects,
/// and stand-ins for the scenes it opens. The balance is saved before the shop starts.
/// </summary>
public sealed class ShopGame : IDisposable
{
    public const int VideoReward = 100;

    public readonly AdsGame Ads = new();
    public readonly inappurchase Shop;
    public readonly Camera Camera;

    public ShopGame(int balance, params (string Name, int Price)[] robots)
    {
        Ads.AddAdsManager(amountOfReward: VideoReward);
        Ads.AddBigBanner();
        Host.Scenes.Register(SceneNames.LevelSelection, () => new SceneObject("SelectionThing"));
        Host.Scenes.Register(SceneNames.MainMenu, () => new SceneObject("MenuThing"));
        Saved.SetInt(ProgressKeys.Score, balance);

        var eye = new SceneObject("Camera");
        eye.Transform.Position = new Vector3(0f, 1.3f, 8f);
        eye.Transform.LookAt(new Vector3(0f, 1.3f, 0f));
        Camera = eye.AddComponent<Camera>(c => c.FieldOfView = 50f);

        Shop = new SceneObject("Shop").AddComponent<inappurchase>(s =>
        {
            s._Player = [.. robots.Select(r => Entry(r.Name, r.Price))];
            s.cameraRotateSpeed = 5f;
            s.playerPosition = new SceneObject("playerPosition").Transform;
            s.buy_btn = new SceneObject("buy_btn");
            s.play = new SceneObject("play");
            s.locked = new SceneObject("locked");
            s.watchVideo_pnl = new SceneObject("watchVideo_pnl");
            s.score_txt = new SceneObject("score_txt").AddComponent<UiText>();
            s.price_txt = new SceneObject("price_txt").AddComponent<UiText>();
            s.musicManager = new SceneObject("musicManager").AddComponent<SoundSource>();
            s.Robot_AS = new SceneObject("Robot_AS").AddComponent<SoundSource>(a => a.Clip = Sounds.Punch);
            s.volumeSprite = [MenuIcons.SoundButtonOff, MenuIcons.SoundButtonOn];
            s.volumeBtn = new SceneObject("volumeBtn").AddComponent<UiButton>();
            s.volumeBtn.SceneObject.AddComponent<UiImage>(i => i.Picture = MenuIcons.SoundButtonOn);
            s.loading_pnl = new SceneObject("loading_pnl");
            s.loading_bar = new SceneObject("loading_bar").AddComponent<UiImage>();
            s.loadingCircle_bar = new SceneObject("loadingCircle_bar").AddComponent<UiImage>();
        });
    }

    public GameHost Host => Ads.Host;

    public string Scene => Host.Scenes.ActiveScene.Name;

    public int Score => Ads.Score;

    public inappurchase.Player Shown => Shop._Player[Shop.playerIndex];

    public ShopGame Started()
    {
        Host.StepFrames(1);
        return this;
    }

    public static bool Visible(string name) => SceneObject.Find(name) != null;

    /// <summary>Presses and releases the pointer at a window point, a frame each.</summary>
    public void TapAt(Vector2 point)
    {
        Ads.Input.State.PointerPosition = point;
        Ads.Input.State.PointerPressed = true;
        Host.StepFrames(1);
        Ads.Input.State.PointerPressed = false;
        Host.StepFrames(1);
    }

    /// <summary>Where a world point shows in the 1280 × 720 window.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var local = Camera.Transform.InverseTransformPoint(world);
        var screen = Canvas.ReferenceResolution;
        float tanHalfHeight = MathF.Tan(Camera.FieldOfView * MathX.Deg2Rad / 2f);
        float tanHalfWidth = tanHalfHeight * screen.X / screen.Y;
        return new Vector2((local.X / local.Z / tanHalfWidth + 1f) / 2f * screen.X, (1f - local.Y / local.Z / tanHalfHeight) / 2f * screen.Y);
    }

    /// <summary>A showroom object with an effect first and a robot model that a tap hits, and its three vehicle forms.</summary>
    private static inappurchase.Player Entry(string name, int price)
    {
        var showroom = new SceneObject(name);
        var effect = new SceneObject("Effect");
        effect.Transform.SetParent(showroom.Transform, worldPositionStays: false);
        effect.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnCreate = false;
            p.Loop = false;
        });
        var model = RobotModels.Build(0, showroom.Transform);
        model.Tag = inappurchase.RobotTag;
        model.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 1.3f, 0f);
            c.Height = 2.6f;
        });
        return new inappurchase.Player
        {
            name = name,
            playerObject = showroom,
            playerCar = new SceneObject(name + "Car"),
            playerBike = new SceneObject(name + "Bike"),
            playerDragon = new SceneObject(name + "Dragon"),
            price = price,
        };
    }

    public void Dispose() => Ads.Dispose();
}
