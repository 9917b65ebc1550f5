namespace Metroshift.Engine;

/// <summary>The ad networks of the running game: each host has its own simulation of both.</summary>
public static class Ads
{
    /// <summary>Sets how the host simulates the networks; call before the game first asks for an ad.</summary>
    public static void Install(GameHost host, AdSimulationSettings settings) => host.Install(new AdSimulation(settings));

    /// <summary>The current host's simulation, made with the default settings on first use.</summary>
    public static AdSimulation Simulation => GameHost.Current.Service<AdSimulation>();

    public static IFirstAdSdk First => Simulation;

    public static ISecondAdSdk Second => Simulation;
}
