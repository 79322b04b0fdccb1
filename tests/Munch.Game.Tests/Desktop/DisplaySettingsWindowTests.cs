using System.Text.Json;

namespace Munch.Game.Tests.Desktop;

/// <summary>The player's window size and interface scale, stored, shape the real window at the start; <c>--window</c> wins over them.</summary>
public sealed class DisplaySettingsWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("munch-display-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_stored_window_size_and_interface_scale_apply_at_the_start_unless_the_run_gives_a_window()
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"ints": {"tutorial_show": 0, "window_size": 1, "ui_scale": 80}}""");

        Assert.Equal((1600, 900, 1600 * 0.8), Run(data));
        Assert.Equal((1280, 720, 1280 * 0.8), Run(data, "--window", "1280x720"));
    }

    // The window's size and the width of the main menu's content (the reference width scaled) at the last frame.
    private (int Width, int Height, double Content) Run(string data, params string[] extra)
    {
        string dump = Path.Combine(_dir, "dump.json");
        var run = DesktopProgram.RunInWindow(["--seconds", "3", "--fixed-step", "--ui-dump", dump, "--data-dir", data, .. extra]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        double content = -1;
        foreach (var element in root.GetProperty("elements").EnumerateArray())
        {
            if (element.GetProperty("name").GetString() == "Content")
            {
                content = element.GetProperty("rect").GetProperty("w").GetDouble();
            }
        }
        return (root.GetProperty("screen").GetProperty("w").GetInt32(), root.GetProperty("screen").GetProperty("h").GetInt32(), content);
    }
}
