namespace Metroshift.Engine;

/// <summary>How the desktop stands in for the ad networks.</summary>
public sealed class AdSimulationSettings
{
    /// <summary>Every load fails and no placement is ever ready.</summary>
    public bool NoAds { get; init; }

    /// <summary>Chance, 0 to 1, that a load fails.</summary>
    public double FailureRate { get; init; }

    /// <summary>A load takes a real-time duration drawn evenly between these two.</summary>
    public float MinLoadSeconds { get; init; } = 0.5f;
    public float MaxLoadSeconds { get; init; } = 1.5f;

    /// <summary>Ad units and placements whose loads always fail, as if the network had no ad for them.</summary>
    public IReadOnlySet<string> NoFill { get; init; } = new HashSet<string>();

    /// <summary>Seed of the draws of load times and failures, so that runs repeat.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>Length of a video ad; it can be skipped before.</summary>
    public float VideoSeconds { get; init; } = 15f;

    /// <summary>What the first network's rewarded ads report as paid.</summary>
    public Reward Reward { get; init; } = new(10, "coins");

    /// <summary>The second network's placements besides the default one, as set up for the game's account.</summary>
    public IReadOnlyList<string> Placements { get; init; } = ["rewardedVideo"];
}
