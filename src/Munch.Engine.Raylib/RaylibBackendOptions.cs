namespace Munch.Engine.Raylib;

public sealed record RaylibBackendOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Munch";

    /// <summary>The scene drawn multisampled, for smooth edges (see <see cref="RaylibBackend.AntiAliasing"/>).</summary>
    public bool AntiAliasing { get; init; } = true;

    /// <summary>Frames per second to pace to; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Try to open the sound device; without one, or when false, the game runs silent.</summary>
    public bool OpenAudio { get; init; } = true;

    /// <summary>The resource root whose font folder the interface draws with; the running game's when null.</summary>
    public string? FontRoot { get; init; }
}
