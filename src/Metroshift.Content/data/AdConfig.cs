using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The ad accounts: the first network's app id and its ad units, the second network's game id, and
/// the coins a finished rewarded video pays into the saved key <see cref="RewardKey"/>.
/// </summary>
public sealed record AdConfig(
    string AppId,
    string BannerUnitId,
    string BigBannerUnitId,
    string InterstitialUnitId,
    string RewardedVideoUnitId,
    string RewardedInterstitialUnitId,
    string SecondNetworkGameId,
    int RewardAmount,
    string RewardKey)
{
    public const string FileName = "ads.json";

    private static readonly Lazy<AdConfig> StandardFile = new(() => Parse(DataFile.Embedded(FileName), FileName));

    public static AdConfig Standard => StandardFile.Value;

    public static AdConfig Parse(string json, string fileName) => DataFile.ReadObject(json, fileName, entry =>
    {
        var config = new AdConfig(entry.Text("appId"), entry.Text("bannerUnitId"), entry.Text("bigBannerUnitId"),
            entry.Text("interstitialUnitId"), entry.Text("rewardedVideoUnitId"), entry.Text("rewardedInterstitialUnitId"),
            entry.Text("secondNetworkGameId"), entry.Whole("rewardAmount"), entry.Text("rewardKey"));
        if (config.RewardAmount <= 0)
            throw entry.Fault("rewardAmount", $"{config.RewardAmount} would pay nothing for a watched video");
        // A watched video pays coins; any other key would take the payment away from the player.
        return config.RewardKey == ProgressKeys.Score
            ? config
            : throw entry.Fault("rewardKey", $"{DataEntry.Quote(config.RewardKey)} is not the coins key \"{ProgressKeys.Score}\"");
    });
}
