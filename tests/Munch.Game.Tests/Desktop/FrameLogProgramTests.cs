/*
 * Runs the real program with --frame-log and checks the log it leaves against the figures the
 * program prints. Rows that do not start with '#' are frames, split at tabs: column 0 is the frame
 * number, column 1 the work time and column 6 a comma-separated list of tags. The second-last
 * output line carries the frame-log totals and the last one the run's summary, so the tests index
 * output from its end. The stage test recomputes bites, local ratios and the worst frame from the
 * rows; the others cover a screenshot frame and a path that cannot be written.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Munch.Game.Tests.Desktop;

/// <summary>A headless run of the real program logs every frame with what happened in it.</summary>
public sealed partial class FrameLogProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the tests can reuse the names frames.tsv and
    /// data without meeting each other's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("munch-framelog-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GeneratedRegex(@"\bbites=(\d+)")]
    private static partial Regex SummaryBites();

    [Fact]
    public void A_stage_run_logs_each_frame_once_with_the_load_first_and_as_many_bite_tags_as_its_summary_counts()
    {
        string log = Path.Combine(_folder, "frames.tsv");

        var run = DesktopProgram.RunPlain("--headless", "--stage", "1", "--autoplay", "--seconds", "20", "--seed", "1",
            "--data-dir", Path.Combine(_folder, "data"), "--frame-log", log);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        // TrimEnd drops the final newline; without it output[^1] would be an empty string and both
        // indexes from the end would be off by one.
        string[] output = run.Output.TrimEnd().Split('\n');
        // 20 seconds give 1200 frames, which is 60 frames to a second.
        Assert.StartsWith("frame-log: frames=1200 ", output[^2], StringComparison.Ordinal);
        var frames = File.ReadAllLines(log).Where(l => !l.StartsWith('#')).Select(l => l.Split('\t')).ToList();
        // Comparing the whole sequence catches a missing, repeated or misplaced frame, which a
        // plain count could miss.
        Assert.Equal(Enumerable.Range(1, 1200).Select(i => i.ToString(CultureInfo.InvariantCulture)), frames.Select(f => f[0]));
        Assert.All(frames, f => Assert.Equal(7, f.Length));
        Assert.Contains("scene=Stage_1", frames[0][6], StringComparison.Ordinal);
        Assert.DoesNotContain(frames.Skip(1), f => f[6].Contains("scene=", StringComparison.Ordinal));

        // A bare "bite" counts as one and "bite=N" as N, so the tags "bite,bite=3" would add 4;
        // other tags add nothing.
        int bites = frames.Sum(f => f[6].Split(',').Sum(tag => tag == "bite" ? 1 : tag.StartsWith("bite=", StringComparison.Ordinal) ? int.Parse(tag[5..], CultureInfo.InvariantCulture) : 0));
        int summary = int.Parse(SummaryBites().Match(output[^1]).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(summary > 0, "the pilot bites something in 20 s");
        Assert.Equal(summary, bites);

        // the frames listed against their neighbours: each one's work over the median of the 121 play frames
        // around it (a full window, moved inwards at the ends), worst first
        var work = frames.Skip(1).Select(f => double.Parse(f[1], CultureInfo.InvariantCulture)).ToList();
        var lines = File.ReadAllLines(log);
        int at = Array.IndexOf(lines, "# worst frames by work against the frames around them:");
        Assert.True(at > 0, "the local list is written");
        var listed = lines.Skip(at + 1).TakeWhile(l => l.StartsWith("#   frame=", StringComparison.Ordinal)).ToList();
        Assert.Equal(12, listed.Count);
        var ratios = new List<double>();
        foreach (string line in listed)
        {
            int frame = int.Parse(LoggedField("frame").Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
            double local = double.Parse(LoggedField("local").Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
            // work starts at frame 2 because the load frame is skipped, so frame 2 has index 0 and
            // frame 10 has index 8.
            int index = frame - 2;
            // The clamp keeps 121 frames in the window at both ends: index 8 would start at -52,
            // is moved to 0, and is then compared with frames 2 to 122. It needs at least 121 play
            // frames, as Math.Clamp throws when its upper bound is below the lower.
            int first = Math.Clamp(index - 60, 0, work.Count - 121);
            var window = work.Skip(first).Take(121).Order().ToList();
            // Entry 60 of 121 sorted values is the median. The tolerance grows with the ratio,
            // since both it and the logged times are read back from text: at a ratio of 2 it is
            // 0.08.
            Assert.Equal(work[index] / window[60], local, 0.02 + (0.03 * local));
            ratios.Add(local);
        }
        Assert.Equal(ratios.OrderDescending(), ratios);
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"worst_local_ratio={ratios[0]:0.00} "), output[^2], StringComparison.Ordinal);

        // without a window nothing is presented: a frame's whole time is its work
        Assert.Equal(SummaryField("over_2x").Match(output[^2]).Groups[1].Value, SummaryField("over_2x_frame").Match(output[^2]).Groups[1].Value);
        // The maximum covers frames 2 to 1200, so a summary figure taken from a slower load frame
        // would fail here.
        Assert.Equal(work.Max(), double.Parse(SummaryField("worst_frame_ms").Match(output[^2]).Groups[1].Value, CultureInfo.InvariantCulture), 0.0015);
    }

    private static Regex LoggedField(string name) => new($@"\b{name}=([0-9.]+)", RegexOptions.CultureInvariant);

    /// <summary>
    /// The leading space stops a name from matching as the tail of a longer one, and the trailing
    /// space means the field must be followed by another character on its line.
    /// </summary>
    private static Regex SummaryField(string name) => new($@" {name}=([0-9.]+) ", RegexOptions.CultureInvariant);

    [WindowFact]
    public void A_screenshot_frame_is_tagged_and_left_out_of_the_figures()
    {
        string log = Path.Combine(_folder, "frames.tsv");

        var run = DesktopProgram.RunInWindow("--stage", "1", "--autoplay", "--frames", "150", "--fixed-step", "--seed", "1",
            "--data-dir", Path.Combine(_folder, "data"), "--frame-log", log, "--screenshot", Path.Combine(_folder, "shot.png"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        var frames = File.ReadAllLines(log).Where(l => !l.StartsWith('#')).Select(l => l.Split('\t')).ToList();
        Assert.Equal(150, frames.Count);
        // The run stops at frame 150 and the picture belongs to that last frame, which is why 150
        // is the number the worst-frame fields below must not hold.
        Assert.Contains("screenshot", frames[^1][6].Split(','));
        Assert.DoesNotContain(frames.SkipLast(1), f => f[6].Contains("screenshot", StringComparison.Ordinal));
        // the back buffer read and its PNG written are the run's own cost, not the game's: no worst frame is it
        string summary = run.Output.TrimEnd().Split('\n')[^2];
        Assert.Contains("screenshots=1 ", File.ReadAllText(log), StringComparison.Ordinal);
        foreach (string field in new[] { "worst_frame", "worst_cpu_frame", "worst_local_frame", "worst_local_cpu_frame" })
        {
            Assert.NotEqual("150", SummaryField(field).Match(summary).Groups[1].Value);
        }
    }

    [Fact]
    public void A_log_that_cannot_be_written_fails_the_run_with_one_line()
    {
        // The folders "no" and "no/such" are never created, so opening the log there fails.
        var run = DesktopProgram.RunPlain("--headless", "--frames", "5", "--data-dir", Path.Combine(_folder, "data"), "--frame-log", Path.Combine(_folder, "no", "such", "frames.tsv"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the frame log was not written", run.Error, StringComparison.Ordinal);
    }
}
