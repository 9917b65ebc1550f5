using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The loading screen before a level: until the player has skipped it once, it offers the tutorial
/// and waits; otherwise (and after Skip) it fills its bars under the big banner and then opens "MainScene".
/// </summary>
public class loading_handler : Behaviour
{
    /// <summary>Fill per second of game time: the bar is full after about 6.7 seconds.</summary>
    public const float FillRate = 0.15f;

    public SceneObject? TutorialWindow;
    public UiImage? loading_bar, loadingCircle_bar;

    private bool isLoading;

    protected override void OnStart()
    {
        if (loading_bar == null) Log.Error($"loading_handler on '{Name}' has no loading_bar, so the level never loads.");
        LoadingBars.Empty(loading_bar, loadingCircle_bar);
        if (Saved.GetInt(ProgressKeys.Tutorial, 0) == 0)
        {
            TutorialWindow?.SetActive(true);
            return;
        }
        AdObjects.RequestBigBanner();
        TutorialWindow?.SetActive(false);
        isLoading = true;
    }

    protected override void OnFrame()
    {
        if (isLoading && LoadingBars.Grow(loading_bar, loadingCircle_bar, FillRate)) AfterLoading();
    }

    /// <summary>Dismisses the tutorial offer for good and starts the bar.</summary>
    public void SkipButton()
    {
        AdObjects.RequestBigBanner();
        Saved.SetInt(ProgressKeys.Tutorial, 1);
        TutorialWindow?.SetActive(false);
        isLoading = true;
    }

    public void AfterLoading()
    {
        isLoading = false;
        AdObjects.HideBigBanner();
        GameHost.Current.Scenes.Load(SceneNames.MainScene);
    }
}
