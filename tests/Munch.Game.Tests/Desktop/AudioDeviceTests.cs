namespace Munch.Game.Tests.Desktop;

/// <summary>The sound path of the desktop backend, with ALSA pointed at a null device so that no card is needed.</summary>
public sealed class AudioDeviceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("munch-audio-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [AlsaWindowFact]
    public void With_a_sound_device_the_device_opens_and_a_looping_clip_streams()
    {
        string config = Path.Combine(_dir, "asound.conf");
        // a sink that swallows samples: opening and mixing happen for real, nothing is written anywhere
        File.WriteAllText(config, "pcm.!default { type null }\n");
        var run = DesktopProgram.RunInWindow(
            new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config },
            "--probe", "ortho", "--frames", "30", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        Assert.Contains("audio audible playing", run.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Without_any_sound_device_the_program_runs_silent_and_keeps_time()
    {
        string config = Path.Combine(_dir, "asound.conf");
        // a configuration that names no usable device, and no sound server: opening fails, which must not be an error
        File.WriteAllText(config, "pcm.!default { type hw card 99 }\n");
        var run = DesktopProgram.RunInWindow(
            new Dictionary<string, string>
            {
                ["ALSA_CONFIG_PATH"] = config,
                ["PULSE_SERVER"] = "unix:" + Path.Combine(_dir, "no-such-socket"),
                ["JACK_NO_START_SERVER"] = "1",
            },
            "--probe", "ortho", "--frames", "30", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        Assert.Contains("audio silent playing", run.Output, StringComparison.Ordinal);
    }
}
