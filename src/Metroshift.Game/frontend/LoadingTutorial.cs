using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The bar before the tutorial: it starts when its object is first shown and opens "TutorialScene" when full.</summary>
public class LoadingTutorial : Behaviour
{
    /// <summary>Fill per second of game time: full after 4 seconds.</summary>
    public const float FillRate = 0.25f;

    public UiImage? loading_bar;

    private bool isLoading;

    protected override void OnStart()
    {
        if (loading_bar == null)
        {
            Log.Error($"LoadingTutorial on '{Name}' has no loading_bar, so the tutorial never loads.");
            return;
        }
        loading_bar.FillAmount = 0f;
        isLoading = true;
    }

    protected override void OnFrame()
    {
        if (isLoading && LoadingBar.Grow(loading_bar!, FillRate)) AfterLoading();
    }

    public void AfterLoading()
    {
        isLoading = false;
        GameHost.Current.Scenes.Load(SceneNames.TutorialScene);
    }
}
