using System.Globalization;
using Munch.Game.Tests.Desktop;

namespace Munch.Game.Tests.Robustness;

/// <summary>
/// A shorter soak of the real program: the pilot plays headless for ten minutes of game time through results,
/// replays, portals and the boss map, and the soak line shows no fault, bounded counts and a flat heap.
/// </summary>
public sealed class SoakRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("munch-soak-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static Dictionary<string, string> Fields(string output, string prefix)
    {
        string line = output.Split('\n').Single(l => l.StartsWith(prefix, StringComparison.Ordinal));
        return line[prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(f => f.Split('=', 2))
            .ToDictionary(f => f[0], f => f[1], StringComparer.Ordinal);
    }

    [Fact]
    public void Ten_minutes_of_play_through_results_replays_portals_and_the_boss_map_stay_bounded_and_keep_the_saves_whole()
    {
        // Seed 22 takes the pilot through all of them within ten minutes.
        var run = DesktopProgram.RunPlain("--headless", "--autoplay", "--soak", "--seconds", "600", "--seed", "22", "--data-dir", _dir);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}\n{run.Output}");
        var soak = Fields(run.Output, "soak: ");
        int Int(string key) => int.Parse(soak[key], CultureInfo.InvariantCulture);
        double Number(string key) => double.Parse(soak[key], CultureInfo.InvariantCulture);
        string line = string.Join(' ', soak.Select(p => $"{p.Key}={p.Value}"));

        Assert.True(Int("exceptions") == 0 && soak["documents"] == "ok", line);
        Assert.True(Int("deaths") >= 2 && Int("replays") >= 1 && Int("portals") >= 1 && Int("boss_maps") >= 1, line);
        Assert.True(Int("checks") >= Int("stages"), line);
        Assert.True(Int("entities_max") < 150 && Int("effects_max") < 150 && Int("sounds_max") < 32, line);
        Assert.True(Int("objects_end") < 5000, line);
        Assert.True(Number("heap_growth") is > 0 and < 1.25, line);
    }
}
