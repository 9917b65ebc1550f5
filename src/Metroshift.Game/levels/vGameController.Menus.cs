using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The buttons of the level's pause, complete, failed and instruction panels: every way out of a level.</summary>
public partial class vGameController
{
    /// <summary>Slow enough to hold play still, yet every wait still runs (a scale of 0 would stop them for good).</summary>
    public const float PausedTimeScale = 0.00001f;

    private bool counterShownBeforePause;

    public void pause()
    {
        AdObjects.RequestBigBanner();
        Mini_Map?.SetActive(false);
        MPause_canvas?.SetActive(true);
        SetHealthBarShown(false);
        counterShownBeforePause = specialMissionThings_pnl is { ActiveSelf: true };
        specialMissionThings_pnl?.SetActive(false);
        DroneControl_pnl?.SetActive(false);
        Mobile_Buttons?.SetActive(false);
        CarControl_pnl?.SetActive(false);
        GameTime.TimeScale = PausedTimeScale;
        SetMusicVolume(0.2f);
        Transformation.instance?.CharacterSoundOff();
    }

    public void resume()
    {
        AdObjects.HideBigBanner();
        AdObjects.ShowInterstitial();
        SetHealthBarShown(true);
        Mini_Map?.SetActive(true);
        var panel = Transformation.player_number switch
        {
            0 => Mobile_Buttons,
            1 => CarControl_pnl,
            2 => DroneControl_pnl,
            _ => null, // the bike resumes from its own panel
        };
        panel?.SetActive(true);
        // The mission counter comes back if the pause hid it (a checkpoint level keeps its count on screen).
        if (counterShownBeforePause) specialMissionThings_pnl?.SetActive(true);
        counterShownBeforePause = false;
        GameTime.TimeScale = 1f;
        MPause_canvas?.SetActive(false);
        SetMusicVolume(0.5f);
        Transformation.instance?.CharacterSoundON();
    }

    public void Restart()
    {
        AdObjects.HideBigBanner();
        AdObjects.ShowInterstitial();
        GameTime.TimeScale = 1f;
        MPause_canvas?.SetActive(false);
        GameHost.Current.Scenes.Load(SceneNames.Loading);
    }

    public void home()
    {
        AdObjects.HideBigBanner();
        AdObjects.ShowInterstitial();
        GameTime.TimeScale = 1f;
        BannerAd.showBanner = false;
        GameHost.Current.Scenes.Load(SceneNames.MainMenu);
    }

    public void Next_Level()
    {
        AdObjects.HideBigBanner();
        AdObjects.ShowInterstitial();
        v_AIMotor.kill = 0;
        GameHost.Current.Scenes.Load(Mode.SelectionScene);
    }

    public void Continue()
    {
        SetMusicVolume(0.5f);
        Instruction_Pannel?.SetActive(false);
        Mobile_Buttons?.SetActive(true);
        SetJoysticksShown(true);
        if (CountsCheckpoints) ShowSpecialMissionCount();
    }

    public void exit()
    {
        GameTime.TimeScale = 1f;
        GameHost.Current.Platform.Quit();
    }

    public void Rate_now()
    {
        AdObjects.HideBigBanner();
        GameHost.Current.Platform.OpenUrl(appStorePage);
    }

    public void moreapps()
    {
        AdObjects.HideBigBanner();
        GameHost.Current.Platform.OpenUrl(publisherStorePage);
    }

    public void WatchVideoYes() => AdObjects.ShowRewardedAd();
}
