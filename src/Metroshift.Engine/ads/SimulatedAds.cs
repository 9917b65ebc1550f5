/*
 * Carries each simulated ad from load to show. StartLoad queues a load with the simulation, whose
 * frame clock later runs the callback that marks the ad loaded; TakeForShow uses that mark up, and
 * the shared screen reports how the show ended. The full-screen ads differ in what they do with
 * these two results. Banners keep no such state: a banner appears as soon as its load succeeds.
 */
namespace Metroshift.Engine;

/// <summary>A simulated full-screen ad: loads once at a time, and shows once per load.</summary>
internal abstract class SimulatedAd(AdSimulation simulation)
{
    /// <summary>The ad unit or placement this ad is loaded for.</summary>
    protected abstract string AdUnitId { get; }

    private bool loading;
    private bool loaded;

    protected AdSimulation Simulation => simulation;

    /// <summary>
    /// Turns false while another full-screen ad is up and true again afterwards; the loaded ad is
    /// kept.
    /// </summary>
    public bool IsLoaded => loaded && !simulation.IsShowing;

    /// <summary>Starts a load unless one runs or an ad is waiting; <paramref name="done"/> hears the error text or null.</summary>
    protected void StartLoad(Action<string?> done)
    {
        // A call dropped here never runs its callback.
        if (loading || loaded) return;
        loading = true;
        simulation.Load(AdUnitId, error =>
        {
            // Both flags are set before the callback, which may start the next load or ask
            // IsLoaded.
            loading = false;
            loaded = error == null;
            done(error);
        });
    }

    /// <summary>Uses up the loaded ad for a show; false (logged) when none is ready.</summary>
    protected bool TakeForShow(string what)
    {
        if (!IsLoaded)
        {
            Log.Error($"{what} is not ready to show.");
            return false;
        }
        // Cleared before the show, since StartLoad refuses while an ad is waiting.
        loaded = false;
        return true;
    }

    protected void ShowVideo(string title, Action<ShowResult> ended, Action? clickedThrough = null) =>
        simulation.Screen.Show(new AdShow(title, Skippable: true, simulation.Settings.VideoSeconds, ended, clickedThrough));
}

internal sealed class SimulatedInterstitial(AdSimulation simulation, string adUnitId) : SimulatedAd(simulation), IInterstitialAd
{
    protected override string AdUnitId => adUnitId;

    public void LoadAd(AdRequest request) => StartLoad(_ => { });

    public void Show()
    {
        // No end callback is passed, so nobody hears when the interstitial closes.
        if (TakeForShow("The interstitial")) Simulation.Screen.Show(new AdShow($"Interstitial · {adUnitId}", Skippable: false, Simulation.Settings.InterstitialSeconds));
    }
}

internal sealed class SimulatedRewardedVideo(AdSimulation simulation) : SimulatedAd(simulation), IRewardedVideo
{
    private string adUnitId = "";

    protected override string AdUnitId => adUnitId;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<Reward>? Rewarded;
    public event Action? Closed;
    public event Action? LeftApplication;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        this.adUnitId = adUnitId;
        StartLoad(error =>
        {
            if (error == null) Loaded?.Invoke();
            else FailedToLoad?.Invoke(error);
        });
    }

    public void Show()
    {
        if (!TakeForShow("The rewarded video")) return;
        // Opening comes before the ad is up and Started after. At the end Rewarded, if earned,
        // precedes Closed; IsShowing is false again by then.
        Opening?.Invoke();
        ShowVideo($"Rewarded video · {adUnitId}", result =>
        {
            if (result == ShowResult.Finished) Rewarded?.Invoke(Simulation.Settings.Reward);
            Closed?.Invoke();
        }, () => LeftApplication?.Invoke());
        Started?.Invoke();
    }
}

internal sealed class SimulatedRewardedInterstitial(AdSimulation simulation, string adUnitId) : SimulatedAd(simulation), IRewardedInterstitialAd
{
    protected override string AdUnitId => adUnitId;

    /// <summary>
    /// The ad hands itself over only on success, so the caller never holds one that failed to load.
    /// </summary>
    public void Load(Action<IRewardedInterstitialAd?, string?> completed) => StartLoad(error => completed(error == null ? this : null, error));

    public void Show(Action<Reward> userEarnedReward)
    {
        if (!TakeForShow("The rewarded interstitial")) return;
        ShowVideo($"Rewarded interstitial · {adUnitId}", result =>
        {
            // A skipped ad pays nothing, and the caller is not told.
            if (result == ShowResult.Finished) userEarnedReward(Simulation.Settings.Reward);
        });
    }
}

/// <summary>A placement of the second network, which loads itself again after every show and every failure.</summary>
internal sealed class SimulatedPlacement(AdSimulation simulation, string id) : SimulatedAd(simulation)
{
    protected override string AdUnitId => id;

    public void Load() => StartLoad(error =>
    {
        // The retry only queues a load that ends in a later frame, so repeated failures do not
        // deepen the stack. With NoAds set the retries go on and the placement stays unready.
        if (error != null) Load();
    });

    public void Show(Action<ShowResult>? resultHandler)
    {
        if (!TakeForShow($"The video ad placement \"{id}\""))
        {
            resultHandler?.Invoke(ShowResult.Failed);
            return;
        }
        ShowVideo($"Video ad · {id}", result =>
        {
            // Queued before the handler runs, so the refill does not depend on it; the handler
            // still finds the placement not ready.
            Load();
            resultHandler?.Invoke(result);
        });
    }
}

internal sealed class SimulatedBanner(AdSimulation simulation, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    private bool destroyed;
    private SceneObject? widget;

    public string AdUnitId => adUnitId;
    public AdSize Size => size;
    public AdPosition Position => position;

    public void LoadAd(AdRequest request) => simulation.Load(adUnitId, error =>
    {
        // An ad arriving after Destroy is dropped, and a second one adds no second widget. Errors
        // go unreported.
        if (error == null && !destroyed && widget == null) widget = simulation.ShowBanner(this);
    });

    public void Destroy()
    {
        destroyed = true;
        // The widget is null if no ad arrived yet or Destroy ran before.
        if (widget != null) simulation.RemoveBanner(this, widget);
        widget = null;
    }
}
