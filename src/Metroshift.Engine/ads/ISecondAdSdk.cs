namespace Metroshift.Engine;

/// <summary>The second ad network: full-screen video ads by named placement, each loaded by the network itself.</summary>
public interface ISecondAdSdk
{
    /// <summary>The placement used when none is named.</summary>
    const string DefaultPlacement = "video";

    /// <summary>Starts the network for a game; later calls change nothing.</summary>
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId = DefaultPlacement);

    /// <summary>Shows the placement; <paramref name="resultHandler"/> hears once how it ended (failed at once when not ready).</summary>
    void Show(string placementId = DefaultPlacement, Action<ShowResult>? resultHandler = null);
}
