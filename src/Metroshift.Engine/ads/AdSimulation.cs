namespace Metroshift.Engine;

/// <summary>
/// The desktop's stand-in for both ad networks, with their calls and events. A load takes a
/// moment of real time and may fail; ads show on the <see cref="AdScreen"/> of a kept-alive
/// object, whose real-time clock drives the loads, so ads run while the game is paused.
/// </summary>
public sealed class AdSimulation : IFirstAdSdk, ISecondAdSdk
{
    private readonly Random random;
    private readonly List<PendingLoad> loads = new();
    private readonly List<PendingLoad> finished = new();
    private readonly List<SimulatedBanner> banners = new();
    private readonly Dictionary<string, SimulatedPlacement> placements = new();
    private readonly SimulatedRewardedVideo rewardedVideo;
    private AdScreen? screen;

    public AdSimulation() : this(new AdSimulationSettings()) { }

    public AdSimulation(AdSimulationSettings settings)
    {
        Settings = settings;
        random = new Random(settings.Seed);
        rewardedVideo = new SimulatedRewardedVideo(this);
    }

    public AdSimulationSettings Settings { get; }

    /// <summary>The banners whose ad has arrived and that have not been destroyed, oldest first.</summary>
    public IReadOnlyList<IBannerView> BannersOnScreen => banners;

    /// <summary>True while a full-screen ad is up; no other full-screen ad is ready meanwhile.</summary>
    public bool IsShowing => screen is { IsAlive: true, IsShowing: true };

    /// <summary>The overlay, made on first use on a kept-alive object "AdSimulation".</summary>
    public AdScreen Screen
    {
        get
        {
            if (screen is { IsAlive: true }) return screen;
            var root = new SceneObject("AdSimulation");
            SceneObject.KeepAlive(root);
            screen = root.AddComponent<AdScreen>(s => s.Simulation = this);
            return screen;
        }
    }

    // ---- first network ------------------------------------------------------------------

    public void Initialize(string appId, Action? completed = null) => completed?.Invoke();

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new SimulatedBanner(this, adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitial(this, adUnitId);

    public IRewardedVideo RewardedVideo => rewardedVideo;

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, string?> completed) =>
        new SimulatedRewardedInterstitial(this, adUnitId).Load(completed);

    // ---- second network -----------------------------------------------------------------

    public void Initialize(string gameId, bool testMode)
    {
        if (placements.Count > 0) return;
        Log.Info($"Video ad network started for game \"{gameId}\"{(testMode ? " in test mode" : "")}.");
        foreach (var id in Settings.Placements.Prepend(ISecondAdSdk.DefaultPlacement))
        {
            var placement = new SimulatedPlacement(this, id);
            placements[id] = placement;
            placement.Load();
        }
    }

    public bool IsReady(string placementId = ISecondAdSdk.DefaultPlacement) =>
        placements.TryGetValue(placementId, out var placement) && placement.IsLoaded;

    public void Show(string placementId = ISecondAdSdk.DefaultPlacement, Action<ShowResult>? resultHandler = null)
    {
        if (placements.TryGetValue(placementId, out var placement))
        {
            placement.Show(resultHandler);
            return;
        }
        Log.Error($"No video ad placement \"{placementId}\" has been started.");
        resultHandler?.Invoke(ShowResult.Failed);
    }

    // ---- the simulation's own bookkeeping -------------------------------------------------

    /// <summary>Starts a load for an ad unit or placement; <paramref name="done"/> later receives null, or the error text of a failure.</summary>
    internal void Load(string adUnitId, Action<string?> done)
    {
        float seconds = Settings.MinLoadSeconds + (float)random.NextDouble() * (Settings.MaxLoadSeconds - Settings.MinLoadSeconds);
        bool fails = random.NextDouble() < Settings.FailureRate || Settings.NoFill.Contains(adUnitId);
        string? error = Settings.NoAds ? "Ads are switched off." : fails ? "No ad to show." : null;
        _ = Screen; // its frame hook moves the loads on
        loads.Add(new PendingLoad(seconds, error, done));
    }

    /// <summary>Moves the loads on by real time; called every frame by the screen.</summary>
    internal void Advance(float realSeconds)
    {
        foreach (var load in loads)
        {
            load.Remaining -= realSeconds;
            if (load.Remaining <= 0f) finished.Add(load);
        }
        if (finished.Count == 0) return;
        loads.RemoveAll(finished.Contains);
        // A completion may start the next load.
        var done = finished.ToArray();
        finished.Clear();
        foreach (var load in done) load.Done(load.Error);
    }

    internal SceneObject ShowBanner(SimulatedBanner banner)
    {
        banners.Add(banner);
        return Screen.AddBanner(banner);
    }

    internal void RemoveBanner(SimulatedBanner banner, SceneObject widget)
    {
        banners.Remove(banner);
        SceneObject.Destroy(widget);
    }

    private sealed class PendingLoad(float seconds, string? error, Action<string?> done)
    {
        public float Remaining = seconds;
        public string? Error => error;
        public Action<string?> Done => done;
    }
}
