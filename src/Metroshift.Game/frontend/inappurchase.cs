using System.Collections;
using System.Globalization;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The robot shop: one robot on show at a time with its car, motorbike and dragon, browsed with
/// Next and Prev. A locked robot shows its lock and price and can be bought with coins (or, short
/// of coins, the rewarded-video offer opens); an owned one shows "Selected" and Play, which saves
/// the choice and opens the level selection behind a loading bar. The camera orbits the robot and
/// follows a drag; tapping the robot makes it perform a move.
/// </summary>
// The game's own name for the component, all in lower case, which C# warns may one day be a keyword.
#pragma warning disable CS8981
public class inappurchase : Behaviour
#pragma warning restore CS8981
{
    /// <summary>One robot of the shop. The name of its <see cref="playerObject"/> is the saved key that says it is owned.</summary>
    public sealed class Player
    {
        /// <summary>The entry's label.</summary>
        public string name = "";
        public SceneObject? playerObject;
        public SceneObject? playerCar;
        public SceneObject? playerBike;
        public SceneObject? playerDragon;
        public int price;

        // The designer's stats of the robot.
        public float PunchPower;
        public float SEffectPower;
        public float CarSpeed;
        public float BikeSpeed;
        public float Damage;
    }

    /// <summary>Fill a second of game time adds to the bars: a full bar takes about 6.7 seconds.</summary>
    public const float LoadingRate = 0.15f;

    public const string SelectedText = "Selected";
    public const string CoinsPrefix = "$: ";

    /// <summary>The tag of the robots' colliders that a tap makes perform.</summary>
    public const string RobotTag = PlayerTags.Player;
    public const string TapMove = "Attack_Eqip_02";
    public const float ParticlesAfterTap = 3.5f;

    public Player[] _Player = [new(), new()];
    public int playerIndex;
    public float cameraRotateSpeed;
    public Transform? playerPosition;
    public SceneObject? buy_btn, play, locked;
    public SceneObject? watchVideo_pnl;
    public UiText? score_txt, price_txt;
    public SoundSource? musicManager;
    public SoundSource? Robot_AS;
    public UiButton? volumeBtn;

    /// <summary>The volume button's pictures: index 0 sound off, index 1 sound on.</summary>
    public Picture?[] volumeSprite = new Picture?[2];

    public SceneObject? loading_pnl;
    public UiImage? loading_bar, loadingCircle_bar;

    /// <summary>Store pages: this app's (rate us) and the publisher's (more games); configuration.</summary>
    public string appStorePage = "";
    public string publisherStorePage = "";

    private bool isLoading;

    /// <summary>The camera's orbit step this frame, in degrees.</summary>
    private float x;

    private System.Numerics.Vector3 prevPosition;
    private int scorecount;
    private SceneLoad? asyncOperation;

    // What the texts show now: rewritten only when it changes, so a steady frame makes no strings.
    private int? shownScore;
    private (int Index, bool Owned)? shownPrice;

    private Player Shown => _Player[playerIndex];

    protected override void OnStart()
    {
        GameTime.TimeScale = 1f;
        buy_btn?.SetActive(false);
        locked?.SetActive(false);
        play?.SetActive(true);
        foreach (var entry in _Player)
        {
            if (entry.playerObject == null)
                Log.Error($"inappurchase on '{Name}': robot entry \"{entry.name}\" has no playerObject, so it has no ownership key.");
            SetShown(entry, false);
        }
        SetShown(Shown, true);
        SetOwned(_Player[0]);
        Saved.SetInt(ProgressKeys.CurrentItemInPlay, playerIndex);
        if (Shown.playerObject != null) prevPosition = Shown.playerObject.Transform.Position;
        LoadingBars.Empty(loading_bar, loadingCircle_bar);
        watchVideo_pnl?.SetActive(false);
        loading_pnl?.SetActive(false);
    }

    protected override void OnFrame()
    {
        scorecount = Saved.GetInt(ProgressKeys.Score, 0);
        ShowScore();
        bool owned = IsOwned(Shown);
        buy_btn?.SetActive(!owned);
        locked?.SetActive(!owned);
        play?.SetActive(owned);
        ShowPrice(owned);
        if (isLoading) AdvanceLoading();
        if (Input.PointerDown) TapAt(Input.PointerPosition);
    }

    protected override void OnAfterFrame()
    {
        var camera = Camera.Main;
        if (camera == null || playerPosition == null) return;
        float dt = GameTime.DeltaTime;
        float targetFieldOfView;
        if (Input.PointerHeld)
        {
            x = MathX.Lerp(x, Math.Clamp(Input.GetAxis("Mouse X"), -2f, 2f) * cameraRotateSpeed, dt * 8f);
            camera.FieldOfView = Math.Clamp(camera.FieldOfView, 49f, 50f);
            targetFieldOfView = 49f;
        }
        else
        {
            x = MathX.Lerp(x, cameraRotateSpeed * 0.01f, dt * 5f);
            targetFieldOfView = 50f;
        }
        camera.FieldOfView = MathX.Lerp(camera.FieldOfView, targetFieldOfView, dt);
        camera.Transform.RotateAround(playerPosition.Position, MathX.Up, x);
    }

    public void Next() => Browse(playerIndex + 1 < _Player.Length ? playerIndex + 1 : 0);

    public void Prev() => Browse(playerIndex > 0 ? playerIndex - 1 : _Player.Length - 1);

    /// <summary>Buys the robot on show; with fewer coins than its price the rewarded-video offer opens instead.</summary>
    public void BuyYes()
    {
        // The balance as it is now: a reward paid since this frame's read must not be written over.
        scorecount = Saved.GetInt(ProgressKeys.Score, 0);
        if (scorecount < Shown.price)
        {
            watchVideo_pnl?.SetActive(true);
            return;
        }
        SetOwned(Shown);
        Saved.SetInt(ProgressKeys.Score, scorecount - Shown.price);
    }

    public void WatchVideoYes()
    {
        AdObjects.ShowRewardedAd();
        watchVideo_pnl?.SetActive(false);
    }

    /// <summary>Saves the robot on show as the one to play and opens the level selection once the loading bar is full.</summary>
    public void Play()
    {
        AdObjects.RequestBigBanner();
        AdObjects.ShowInterstitial();
        if (musicManager != null) musicManager.Volume = 0.2f;
        isLoading = true;
        loading_pnl?.SetActive(true);
        Saved.SetInt(ProgressKeys.CurrentItemInPlay, playerIndex);
        Shown.playerObject?.SetActive(true);
        StartSequence(LoadLevelSelection());
    }

    public void MainMenu()
    {
        AdObjects.HideBigBanner();
        AdObjects.ShowInterstitial();
        BannerAd.showBanner = false;
        GameHost.Current.Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>Switches all sound off or on again, and the button's picture with it.</summary>
    public void Volume()
    {
        bool soundOn = Audio.GlobalVolume > 0f;
        Audio.GlobalVolume = soundOn ? 0f : 1f;
        // The menu's sound icon follows this flag: keep it true to the volume set here.
        MainMenu_Controller.vloume = !soundOn;
        if (volumeBtn?.SceneObject.GetComponent<UiImage>() is { } image) image.Picture = volumeSprite[soundOn ? 0 : 1];
    }

    public void RateUs() => GameHost.Current.Platform.OpenUrl(appStorePage);

    public void MoreGames() => GameHost.Current.Platform.OpenUrl(publisherStorePage);

    public void ExitGame() => GameHost.Current.Platform.Quit();

    /// <summary>The effect on the first child of the robot on show; a tap calls it a moment after the robot's move.</summary>
    public void ActivePlayerParticles()
    {
        var robot = Shown.playerObject?.Transform;
        if (robot == null || robot.ChildCount == 0) return;
        robot.GetChild(0).SceneObject.GetComponent<ParticleSystem>()?.Play();
    }

    private void Browse(int next)
    {
        if (Shown.playerObject != null) Shown.playerObject.Transform.Position = prevPosition;
        // Hidden before the next is shown, so that a shop of one robot keeps it on show.
        SetShown(Shown, false);
        playerIndex = next;
        SetShown(Shown, true);
    }

    private void AdvanceLoading()
    {
        if (!LoadingBars.Grow(loading_bar, loadingCircle_bar, LoadingRate)) return;
        AdObjects.HideBigBanner();
        isLoading = false;
        if (asyncOperation != null) asyncOperation.AllowActivation = true;
    }

    /// <summary>Builds the level selection in the background; it replaces the shop only when the bar lets it.</summary>
    private IEnumerator LoadLevelSelection()
    {
        asyncOperation = GameHost.Current.Scenes.LoadInBackground(SceneNames.LevelSelection);
        yield return null;
    }

    private void TapAt(System.Numerics.Vector2 point)
    {
        // A press that a button took is not a tap on the robot behind it.
        if (Input.PointerOnUi || Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(point, Input.ScreenSize);
        if (!Physics.Raycast(ray, out var hit, hitTriggers: true) || !hit.SceneObject.CompareTag(RobotTag)) return;
        Shown.playerObject?.GetComponentInChildren<AnimationController>()?.Play(TapMove);
        CallLater(nameof(ActivePlayerParticles), ParticlesAfterTap);
        Robot_AS?.Play();
    }

    private static bool IsOwned(Player entry) => entry.playerObject is { } robot && Saved.GetInt(robot.Name, 0) == 1;

    private static void SetOwned(Player entry)
    {
        if (entry.playerObject is { } robot) Saved.SetInt(robot.Name, 1);
    }

    private static void SetShown(Player entry, bool shown)
    {
        entry.playerObject?.SetActive(shown);
        entry.playerCar?.SetActive(shown);
        entry.playerBike?.SetActive(shown);
        entry.playerDragon?.SetActive(shown);
    }

    private void ShowScore()
    {
        if (score_txt == null || shownScore == scorecount) return;
        shownScore = scorecount;
        score_txt.Text = CoinsPrefix + scorecount.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPrice(bool owned)
    {
        if (price_txt == null || shownPrice == (playerIndex, owned)) return;
        shownPrice = (playerIndex, owned);
        price_txt.Text = owned ? SelectedText : CoinsPrefix + Shown.price.ToString(CultureInfo.InvariantCulture);
    }
}
