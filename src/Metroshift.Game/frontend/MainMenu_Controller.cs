using System.Globalization;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The main menu: a 5-second loading bar under the big banner at every entry, then the menu with
/// the coins, the sound switch, share, rate, more apps, watch video, exit and Play, which shows
/// the loading bar again and opens the robot shop when it is full.
/// </summary>
public class MainMenu_Controller : Behaviour
{
    /// <summary>Fill a second of game time adds to the bars: a full bar takes 5 seconds.</summary>
    public const float LoadingRate = 0.2f;

    public const string ShareText = "Try this Action Game. ";

    public UiText? Score;
    public SceneObject? Menu_pnl, Loading_pnl, Exit_pnl;
    public UiImage? loading_bar, loadingCircle_bar;
    public SceneObject? VolumeOn, VolumeOff;

    /// <summary>Store pages: this app's (rate, share) and the publisher's (more apps); configuration.</summary>
    public string appStorePage = "";
    public string publisherStorePage = "";

    /// <summary>True while sound is on; not saved, so every run of the app starts with sound.</summary>
    public static bool vloume
    {
        get => Shared.Vloume;
        set => Shared.Vloume = value;
    }

    private bool isLoading;

    /// <summary>The running fill ends in the shop rather than in the menu.</summary>
    private bool isPlay;

    private int? shownScore;

    protected override void OnStart()
    {
        GameHost.Current.Platform.SleepTimeout = SleepTimeout.NeverSleep;
        AdObjects.RequestBigBanner();
        ShowScore();
        isLoading = true;
        isPlay = false;
        LoadingBars.Empty(loading_bar, loadingCircle_bar);
        Loading_pnl?.SetActive(true);
        Exit_pnl?.SetActive(false);
    }

    protected override void OnAfterFrame()
    {
        // A video watched from the menu pays coins, so the balance is kept current.
        ShowScore();
        if (isLoading) AdvanceLoading();
        VolumeOn?.SetActive(vloume);
        VolumeOff?.SetActive(!vloume);
    }

    private void AdvanceLoading()
    {
        if (!LoadingBars.Grow(loading_bar, loadingCircle_bar, LoadingRate)) return;
        AdObjects.HideBigBanner();
        isLoading = false;
        if (isPlay)
        {
            GameHost.Current.Scenes.Load(SceneNames.InappScene);
            return;
        }
        LoadingBars.Empty(loading_bar, loadingCircle_bar);
        Loading_pnl?.SetActive(false);
        Menu_pnl?.SetActive(true);
    }

    /// <summary>Shows the loading bar, going on from its current fill, and opens the shop when it is full.</summary>
    public void play()
    {
        AdObjects.RequestBigBanner();
        isLoading = true;
        isPlay = true;
        Loading_pnl?.SetActive(true);
        Exit_pnl?.SetActive(false);
    }

    public void moreapps() => GameHost.Current.Platform.OpenUrl(publisherStorePage);

    public void rate_yes() => GameHost.Current.Platform.OpenUrl(appStorePage);

    public void exit_yes() => GameHost.Current.Platform.Quit();

    /// <summary>Switches all sound off or on again.</summary>
    public void VolumeHandler()
    {
        VolumeOff?.SetActive(vloume);
        VolumeOn?.SetActive(!vloume);
        Audio.GlobalVolume = vloume ? 0f : 1f;
        vloume = !vloume;
    }

    public void WatchVideoYes() => AdObjects.ShowRewardedAd();

    /// <summary>Offers the share text, with this app's store page, to the user's other programs.</summary>
    public void share() => GameHost.Current.Platform.Share(ShareText + appStorePage);

    private void ShowScore()
    {
        int score = Saved.GetInt(ProgressKeys.Score, 0);
        if (Score == null || shownScore == score) return;
        shownScore = score;
        Score.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    private static SoundSwitch Shared => GameHost.Current.Service<SoundSwitch>();

    /// <summary>The running host's sound switch.</summary>
    private sealed class SoundSwitch
    {
        public bool Vloume = true;
    }
}
