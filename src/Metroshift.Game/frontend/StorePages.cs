using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Opening the store page of a promoted app by its place in a panel's list of addresses.</summary>
public static class StorePages
{
    /// <summary>Opens <paramref name="pages"/>[<paramref name="slot"/>]; a slot the panel has no address for is a content fault, logged.</summary>
    public static void Open(Component panel, string[] pages, int slot)
    {
        if (slot < pages.Length) GameHost.Current.Platform.OpenUrl(pages[slot]);
        else Log.Error($"{panel.GetType().Name} on '{panel.Name}': no store page for app {slot + 1}; {pages.Length} are set.");
    }
}
