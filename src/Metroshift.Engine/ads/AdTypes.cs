namespace Metroshift.Engine;

/// <summary>The targeting sent with an ad load; the game sends an empty one.</summary>
public sealed class AdRequest;

/// <summary>A banner's size in reference units of the screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The medium rectangle, 300 × 250.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Top, BottomLeft }

/// <summary>What a rewarded ad reports it paid: an amount of a named reward type.</summary>
public readonly record struct Reward(double Amount, string Type);

/// <summary>How a full-screen ad of the second network ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }
