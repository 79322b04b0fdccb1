namespace Munch.Engine;

/// <summary>A platform for tests: a settable clock and language, and a record of what was opened.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public string Language { get; set; } = "en";

    public DateTime Now { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public string Version { get; set; } = "1.0.0";

    public List<string> OpenedUrls { get; } = [];

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            return false;
        }
        OpenedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
