namespace Munch.Engine;

/// <summary>The operating system as the game sees it.</summary>
public interface IPlatform
{
    /// <summary>The user's language as a two-letter code ("ko", "ja", "en", "zh", ...).</summary>
    string Language { get; }

    /// <summary>The local clock.</summary>
    DateTime Now { get; }

    string Version { get; }

    /// <summary>Opens an https address in the browser; anything else is refused and returns false.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the program to end after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}
