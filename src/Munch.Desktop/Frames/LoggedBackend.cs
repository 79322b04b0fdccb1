using Munch.Engine;

namespace Munch.Desktop.Frames;

/// <summary>A backend passed through unchanged, but for its audio device, which counts the clips started.</summary>
internal sealed class LoggedBackend(IBackend inner) : IBackend
{
    public CountingAudioDevice CountingAudio { get; } = new(inner.Audio);

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public IAudioDevice Audio => CountingAudio;

    public IPlatform Platform => inner.Platform;

    public IDisplay Display => inner.Display;

    public void PollInput(InputState input) => inner.PollInput(input);

    public void Draw(Runtime runtime) => inner.Draw(runtime);
}
