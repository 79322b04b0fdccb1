using System.Diagnostics;
using Munch.Game.Save;
using Munch.Game.Tests.Desktop;
using Munch.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Munch.Game.Tests.Robustness;

/// <summary>
/// The program saving both documents in a loop is killed at random moments, again and again: after every kill
/// both documents load whole, each with the values of the last save that finished or of the one before it,
/// and nothing saved before is lost.
/// </summary>
public sealed class KillRunTests : IDisposable
{
    /// <summary>Kills per test run; MUNCH_KILL_RUNS asks for more (the figures in the performance notes).</summary>
    private static readonly int s_runs = int.TryParse(Environment.GetEnvironmentVariable("MUNCH_KILL_RUNS"), out int runs) && runs > 0 ? runs : 30;

    private static readonly TimeSpan s_startTimeout = TimeSpan.FromSeconds(30);

    private readonly GameHarness _game = new();

    private readonly ITestOutputHelper _output;

    public KillRunTests(ITestOutputHelper output)
    {
        _output = output;
        _game.Runtime.MakeCurrent();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Starts the saving loop, lets it save for the given time once it has begun, and kills it.</summary>
    private void RunAndKill(int saveMilliseconds)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { DesktopProgram.ProgramPath, "--headless", "--save-loop", "--data-dir", _game.DataFolder })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        var started = process.StandardOutput.ReadLineAsync();
        try
        {
            Assert.True(started.Wait(s_startTimeout), "the saving loop did not start");
            Assert.Equal("save-loop: started", started.Result);
            Thread.Sleep(saveMilliseconds);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    [Fact]
    public void Killed_while_saving_again_and_again_both_documents_keep_the_old_or_the_new_values()
    {
        var random = new Random(4242);
        long last = 0;
        long lastUser = 0;
        long saves = 0;
        int restored = 0;
        for (int run = 0; run < s_runs; run++)
        {
            long before = last;
            RunAndKill(random.Next(0, 150));

            var wallet = new GameDataManagement();
            wallet.LoadFile();
            var user = new UserManagement();
            user.LoadFile();

            string what = $"kill {run + 1}: gold {wallet.getGold}, score {wallet.getScore}, selected {user.getSelectUserIdx}, before {last} and {lastUser}";
            restored += (wallet.isRestored ? 1 : 0) + (user.isRestored ? 1 : 0);
            // Whole: the wallet's two counts were saved together; the user document is saved just after it, so
            // it holds the wallet's count, the one before, or, killed before its first save, the last run's.
            Assert.True(wallet.getGold == wallet.getScore, what);
            long selected = user.getSelectUserIdx;
            Assert.True(selected == wallet.getGold || selected == wallet.getGold - 1 || selected == lastUser, what);
            Assert.True(selected >= lastUser, what);
            lastUser = selected;
            // Nothing lost: every run starts from what the last one left and only counts up.
            Assert.True(wallet.getGold >= last, what);
            last = wallet.getGold;
            saves += wallet.getGold - before;
            // The temporary files of a killed write are cleared by the next run: only the last run's may be left.
            var leftPids = Directory.GetFiles(_game.DataFolder, ".*.tmp").Select(f => Path.GetFileName(f).Split('.')[^3]).Distinct().ToList();
            Assert.True(leftPids.Count <= 1, $"{what}: temporary files of processes {string.Join(", ", leftPids)}");
        }
        Assert.True(last > s_runs, $"only {last} saves in {s_runs} runs: the kills did not land while saving");
        Assert.True(restored == 0, $"{restored} documents had to come back from their backups: a write was left half done");
        _output.WriteLine($"kill-run: kills={s_runs} saves={saves} restored={restored} lost=0");
    }
}
