/*
 * Runs the desktop program as a user would and checks its exit code and printed text, without
 * opening a window. Bad options must end with 2, help and a finished headless run with 0, and a
 * window that cannot open with 1. Each test starts its own run through DesktopProgram.RunPlain and
 * shares no state with the others.
 */
namespace Munch.Game.Tests.Desktop;

/// <summary>Options that need no window: a bad command line is one line on standard error and exit code 2.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The cases cover unknown options, missing, malformed or out-of-range values, an option given
    /// twice and options that exclude each other. 1e999 is too large for a double and parses to
    /// infinity, so a check for a positive number alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--probe", "sideways")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--frames", "3", "--frames", "4")]
    [InlineData("--showcase", "--view", "Prefab/Showcase/Horned")]
    [InlineData("--stage", "one")]
    [InlineData("--stage", "-1")]
    [InlineData("--stage", "1", "--probe", "ortho")]
    [InlineData("--headless", "--stage", "55")]
    [InlineData("--headless", "--stage", "0")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "-3")]
    [InlineData("--seconds", "ten")]
    [InlineData("--seconds", "1e999")]
    [InlineData("--autoplay", "--showcase")]
    [InlineData("--headless", "--soak")]
    [InlineData("--save-loop", "--autoplay")]
    [InlineData("--bench-startup", "--headless")]
    [InlineData("--bench-startup", "--save-loop")]
    [InlineData("--paced", "--headless")]
    [InlineData("--aa", "maybe")]
    [InlineData("--aa")]
    [InlineData("--open", "Settings")]
    [InlineData("--open", "Ranking")]
    [InlineData("--open")]
    [InlineData("--open", "ranking", "--stage", "1")]
    [InlineData("--open", "news", "--autoplay")]
    public void Bad_options_print_one_line_and_exit_with_2(params string[] args)
    {
        var run = DesktopProgram.RunPlain(args);

        Assert.Equal(2, run.ExitCode);
        // Dropping empty entries removes the piece after the final line break, so a stack trace or
        // a second message fails the count.
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("Munch: ", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_a_headless_run_ends_after_its_frames()
    {
        var help = DesktopProgram.RunPlain("--help");
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--view PATH", help.Output, StringComparison.Ordinal);

        // The run keeps its data in a fresh folder, which is deleted even if the assertion fails.
        string data = Directory.CreateTempSubdirectory("munch-headless-").FullName;
        try
        {
            var run = DesktopProgram.RunPlain("--headless", "--frames", "30", "--seed", "7", "--data-dir", data);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_the_window_fails_with_a_message_not_a_crash()
    {
        // The frame limit makes the program end by itself even if a window does open.
        var run = DesktopProgram.RunPlain("--frames", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Munch: The window cannot be opened", run.Error, StringComparison.Ordinal);
    }
}
