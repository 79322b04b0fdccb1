namespace Munch.Game.Tests.Desktop;

/// <summary>
/// The game's own sounds through the desktop backend: ALSA writes what the mixer produced to a raw file
/// over a null device, so the run needs no sound card and the samples can be read back.
/// </summary>
public sealed class GameSoundDesktopTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("munch-game-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [AlsaWindowFact]
    public void The_theme_and_an_effect_play_on_a_real_device_and_reach_the_mixer_output()
    {
        string raw = Path.Combine(_dir, "out.raw");
        string config = Path.Combine(_dir, "asound.conf");
        File.WriteAllText(config, $$"""
            pcm.!default {
              type file
              slave.pcm "null"
              file "{{raw}}"
              format "raw"
            }
            pcm.null { type null }
            """);
        // the null device takes samples as fast as they come, so the run is kept to a few frames
        var run = DesktopProgram.RunInWindow(
            new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config },
            "--probe", "ortho", "--frames", "10", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        Assert.True(run.Error.Length == 0, $"the program reported: {run.Error}");
        Assert.Contains("audio audible", run.Output, StringComparison.Ordinal);
        Assert.Contains("sound theme playing effect playing", run.Output, StringComparison.Ordinal);
        Assert.True(HasNonZeroByte(raw), "the mixer wrote only silence");
    }

    private static bool HasNonZeroByte(string path)
    {
        using var file = File.OpenRead(path);
        var buffer = new byte[1 << 20];
        int read;
        while ((read = file.Read(buffer)) > 0)
        {
            if (buffer.AsSpan(0, read).ContainsAnyExcept((byte)0))
            {
                return true;
            }
        }
        return false;
    }
}
