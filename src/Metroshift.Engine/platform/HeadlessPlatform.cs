namespace Metroshift.Engine;

/// <summary>The platform of tests and runs without a window: it records what the game asked of it.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    readonly List<string> openedUrls = [];
    readonly List<string> sharedTexts = [];

    /// <summary>The addresses that passed the check, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public IReadOnlyList<string> SharedTexts => sharedTexts;

    public ToastNotices Notices { get; } = new();

    public bool QuitRequested { get; private set; }

    public SleepTimeout SleepTimeout { get; set; }

    public void OpenUrl(string url)
    {
        if (WebAddress.CheckOpenable(url)) openedUrls.Add(url);
    }

    public void Quit() => QuitRequested = true;

    public void Share(string text)
    {
        sharedTexts.Add(text);
        Notices.Show("Shared: " + text);
    }

    public void Toast(string text) => Notices.Show(text);
}
