/*
 * Starts the real program headless with a fixed step and reads the summary line that ends its
 * output. Summary adds the common arguments, checks the exit code and the shape of the line, and
 * hands back the match; each test then compares the named groups it cares about. With the fixed
 * step 60 frames make one second of game time, which ties the expected frame counts to the
 * expected seconds.
 */
using System.Text.RegularExpressions;

namespace Munch.Game.Tests.Desktop;

/// <summary>The real program's headless runs end with one summary line that scripts can read.</summary>
public sealed partial class RunSummaryTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("munch-summary-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Anchored at both ends, so an added, missing or reordered field fails the match; the fields
    /// without a group are checked for shape only.
    /// </summary>
    [GeneratedRegex(@"^summary: frames=(?<frames>\d+) seconds=(?<seconds>\d+\.\d) scene=(?<scene>\S+) state=(?<state>[a-z]+) level=\d+ bites=\d+ deaths=\d+ stages=(?<stages>\d+) gold=\d+ exceptions=(?<exceptions>\d+)$")]
    private static partial Regex SummaryPattern();

    private Match Summary(params string[] args)
    {
        var run = DesktopProgram.RunPlain(["--headless", "--fixed-step", "--data-dir", _data, .. args]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(lines);
        var match = SummaryPattern().Match(lines[^1]);
        Assert.True(match.Success, $"the last line is not a summary: '{lines[^1]}'");
        // The line must be the last one and also the only summary in the output.
        Assert.Single(lines, l => l.StartsWith("summary:", StringComparison.Ordinal));
        return match;
    }

    [Fact]
    public void A_plain_run_ends_with_the_summary_of_its_frames_and_game_time()
    {
        var summary = Summary("--frames", "120");

        Assert.Equal(("120", "2.0", "0"), (summary.Groups["frames"].Value, summary.Groups["seconds"].Value, summary.Groups["exceptions"].Value));
    }

    [Fact]
    public void A_stage_run_skips_the_intro_and_the_menu_and_plays_that_map()
    {
        var summary = Summary("--stage", "2", "--frames", "240");

        Assert.Equal("Stage_2", summary.Groups["scene"].Value);
        Assert.Equal(("play", "1"), (summary.Groups["state"].Value, summary.Groups["stages"].Value));
    }

    [Fact]
    public void A_piloted_stage_run_of_ten_seconds_is_six_hundred_frames_without_a_fault()
    {
        var summary = Summary("--stage", "1", "--autoplay", "--seconds", "10");

        Assert.Equal(("600", "10.0", "0"), (summary.Groups["frames"].Value, summary.Groups["seconds"].Value, summary.Groups["exceptions"].Value));
        Assert.Equal(("Stage_1", "1"), (summary.Groups["scene"].Value, summary.Groups["stages"].Value));
    }

    [Fact]
    public void Seconds_and_frames_together_end_the_run_at_whichever_comes_first()
    {
        // 2.5 seconds would be 150 frames, so the limit of 90 frames ends the first run; 0.5
        // seconds is 30 frames and ends the second before its 90.
        Assert.Equal("90", Summary("--seconds", "2.5", "--frames", "90").Groups["frames"].Value);
        Assert.Equal("30", Summary("--seconds", "0.5", "--frames", "90").Groups["frames"].Value);
    }

    [Fact]
    public void From_the_intro_the_pilot_starts_a_run_through_the_main_menu()
    {
        // No --stage is given, so within these 360 frames the pilot has to get past the intro and
        // the menu itself.
        var summary = Summary("--autoplay", "--seconds", "6");

        Assert.Equal(("Stage_1", "play", "1"), (summary.Groups["scene"].Value, summary.Groups["state"].Value, summary.Groups["stages"].Value));
    }
}
