namespace Munch.Game.Tests.Desktop;

/// <summary>
/// Faults a new user meets before playing: each is one line on standard error that names the path in
/// question, with nothing from the libraries underneath; a fatal one exits with 1, a warning lets the run go on.
/// </summary>
public sealed class StartupFaultTests : IDisposable
{
    private const string Saving = "the game goes on, but keeps nothing it saves there";

    private readonly string _dir = Directory.CreateTempSubdirectory("munch-faults-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>"{dir}" stands for a fresh folder, which holds an ordinary file "file".</summary>
    [Theory]
    [InlineData("--data-dir {dir}/file", 0, "Munch: warning: the data folder {dir}/file cannot be written (it is a file); " + Saving)]
    [InlineData("--data-dir {dir}/file/saves", 0, "Munch: warning: the data folder {dir}/file/saves cannot be written ({dir}/file is a file); " + Saving)]
    [InlineData("copied --data-dir {dir}/data", 1, "Munch: the game's resources are missing: no assets/Resources in {dir}/program, {dir} or any folder above them")]
    public void A_headless_start_reports_the_fault_in_one_line(string options, int exitCode, string line)
    {
        File.WriteAllText(Path.Combine(_dir, "file"), "not a folder");
        var args = options.Replace("{dir}", _dir, StringComparison.Ordinal).Split(' ');
        string[] run = ["--headless", "--frames", "3", .. args.Where(a => a != "copied")];

        var result = args[0] == "copied"
            ? DesktopProgram.RunCopy(Path.Combine(_dir, "program"), _dir, run)
            : DesktopProgram.RunPlain(run);

        Assert.Equal(exitCode, result.ExitCode);
        Assert.Equal([line.Replace("{dir}", _dir, StringComparison.Ordinal)], result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_names_the_path_asked_for_and_fails()
    {
        foreach (var (path, line) in new[]
        {
            ($"{_dir}/missing/shot.png", $"Munch: the screenshot was not saved: cannot write {_dir}/missing/shot.png: there is no folder {_dir}/missing"),
            ("/proc/munch-shot.png", "Munch: the screenshot was not saved: cannot write /proc/munch-shot.png"),
        })
        {
            var run = DesktopProgram.RunInWindow("--frames", "2", "--screenshot", path, "--data-dir", Path.Combine(_dir, "data"));

            Assert.Equal(1, run.ExitCode);
            Assert.Equal([line], run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.False(Directory.Exists(Path.Combine(_dir, "missing")), "the screenshot made a folder");
        }
    }
}
