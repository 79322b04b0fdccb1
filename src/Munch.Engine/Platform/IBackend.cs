namespace Munch.Engine;

/// <summary>What presents the runtime: a window with drawing, sound and input, or the headless stand-in.</summary>
public interface IBackend
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    IAudioDevice Audio { get; }

    IPlatform Platform { get; }

    /// <summary>Full screen, window size and smooth edges, changed while running.</summary>
    IDisplay Display { get; }

    /// <summary>Writes this frame's keys, pointer and focus.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the runtime's scene for this frame.</summary>
    void Draw(Runtime runtime);
}
