using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A button that opens the web address it is given.</summary>
public class GotoUrl : Behaviour
{
    public void GoTuUrl(string url) => GameHost.Current.Platform.OpenUrl(url);
}
