using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>At app start: starts the first ad network, before any placement asks it for an ad.</summary>
public class StartInitilaze : Behaviour
{
    protected override void OnStart() => Ads.First.Initialize("", () => { });
}
