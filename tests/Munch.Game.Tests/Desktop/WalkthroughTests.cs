/*
 * Opens the real window once for each entry in Screens and checks where the program ended up. Walk
 * runs the program and gathers the summary line, the screenshot and the flattened interface dump
 * into a Shot. The test collects the shots first, then checks state, picture and elements for
 * each, and finally compares neighbouring pictures. Later checks pick shots by position, so the
 * order of Screens matters.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Munch.Game.UI;
using Xunit.Abstractions;

namespace Munch.Game.Tests.Desktop;

/// <summary>The real window walked screen by screen, from the intro through the menu into play and to the result.</summary>
public sealed partial class WalkthroughTests(ITestOutputHelper log) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("munch-walk-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Anchored at both ends, so a summary line with a field added, dropped or moved no longer
    /// matches; only the named groups are read by the test.
    /// </summary>
    [GeneratedRegex(@"^summary: frames=\d+ seconds=\d+\.\d scene=\S+ state=(?<state>[a-z]+) level=\d+ bites=(?<bites>\d+) deaths=(?<deaths>\d+) stages=\d+ gold=\d+ exceptions=(?<exceptions>\d+)$")]
    private static partial Regex SummaryPattern();

    /// <summary>
    /// Present names the element that must occur exactly once in the dump; Absent names one that
    /// must not occur, and null skips that check.
    /// </summary>
    private sealed record Screen(string Name, string State, string Present, string? Absent, string[] Args);

    private sealed record Shot(Screen Screen, Match Summary, PngImage Image, List<JsonElement> Elements);

    /// <summary>
    /// Each Absent is the next entry's Present, so a run that has already moved on to the following
    /// screen fails. The test reads index 2 as play and index 3 as the result, so a new entry
    /// before them would shift those checks.
    /// </summary>
    private static readonly Screen[] Screens =
    [
        new("intro", "intro", "IntroPanel", MainMenuLayout.StartButtonName, ["--frames", "60"]),
        new("menu", "main", MainMenuLayout.StartButtonName, StageDialogLayout.PauseButtonName, ["--frames", "400"]),
        new("play", "play", StageDialogLayout.PauseButtonName, StageDialogLayout.MenuButtonName, ["--stage", "1", "--autoplay", "--seconds", "20"]),
        // with no pilot the creature stands still and, once the calm start is over, is soon eaten (in 19 s with this seed)
        new("result", "result", StageDialogLayout.MenuButtonName, null, ["--stage", "1", "--seed", "16", "--seconds", "22"]),
    ];

    /// <summary>
    /// Adds the nodes to the caller's list depth first, so a name can be looked up at any depth
    /// with a plain query.
    /// </summary>
    private static void Flatten(JsonElement nodes, List<JsonElement> into)
    {
        foreach (var node in nodes.EnumerateArray())
        {
            into.Add(node);
            if (node.TryGetProperty("children", out var children))
            {
                Flatten(children, into);
            }
        }
    }

    private Shot Walk(Screen screen)
    {
        // Files and data folder carry the screen's name, so no run starts from the saves of the
        // one before.
        string png = Path.Combine(_dir, screen.Name + ".png"), dump = Path.Combine(_dir, screen.Name + ".json");
        var run = DesktopProgram.RunInWindow(
            ["--fixed-step", "--data-dir", Path.Combine(_dir, "data-" + screen.Name), "--screenshot", png, "--ui-dump", dump, .. screen.Args]);
        Assert.True(run.ExitCode == 0, $"{screen.Name}: exit code {run.ExitCode}: {run.Error}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // With no output an empty string is matched instead, so the failure comes from the
        // assertion below with its message rather than from an index out of range.
        var summary = SummaryPattern().Match(lines.Length > 0 ? lines[^1] : "");
        Assert.True(summary.Success, $"{screen.Name}: the last line is not a summary: {run.Output}");
        Assert.True(File.Exists(png), $"{screen.Name}: no screenshot");
        var elements = new List<JsonElement>();
        using (var doc = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            // Clone detaches the elements from the document; without it, reading them after the
            // using block has disposed it would throw.
            Flatten(doc.RootElement.GetProperty("elements").Clone(), elements);
        }
        return new Shot(screen, summary, PngImage.Read(png), elements);
    }

    [WindowFact]
    public void The_window_walks_from_the_intro_through_the_menu_into_play_and_to_the_result()
    {
        var clock = Stopwatch.StartNew();
        // one program at a time: two xvfb-run -a started together may pick the same display
        var shots = new List<Shot>();
        foreach (var screen in Screens)
        {
            shots.Add(Walk(screen));
        }
        log.WriteLine($"four screens in {clock.Elapsed.TotalSeconds:0.0} s");

        foreach (var shot in shots)
        {
            string name = shot.Screen.Name;
            Assert.Equal("0", shot.Summary.Groups["exceptions"].Value);
            Assert.True(shot.Summary.Groups["state"].Value == shot.Screen.State, $"{name}: state {shot.Summary.Groups["state"].Value}");
            Assert.Equal((1280, 720), (shot.Image.Width, shot.Image.Height));
            int colours = shot.Image.DistinctColours();
            // A blank or nearly flat picture has few colours, so this catches a window that opened
            // but drew almost nothing.
            Assert.True(colours > 20, $"{name}: only {colours} distinct colours in the screenshot");

            var present = shot.Elements.Where(e => e.GetProperty("name").GetString() == shot.Screen.Present).ToList();
            Assert.True(present.Count == 1, $"{name}: {present.Count} elements named {shot.Screen.Present} in the dump");
            // Only a button is asked whether it can be pressed; a Present element of another type,
            // such as a panel, needs just to be there.
            if (present[0].GetProperty("type").GetString() == "UIButton")
            {
                Assert.True(present[0].GetProperty("interactable").GetBoolean(), $"{name}: {shot.Screen.Present} cannot be pressed");
            }
            if (shot.Screen.Absent is { } absent)
            {
                Assert.DoesNotContain(shot.Elements, e => e.GetProperty("name").GetString() == absent);
            }
        }

        // Shot 2 is the piloted play, which must have bitten something; shot 3 is the run without
        // a pilot, which must end with exactly one death.
        Assert.NotEqual("0", shots[2].Summary.Groups["bites"].Value);
        Assert.Equal("1", shots[3].Summary.Groups["deaths"].Value);
        for (int i = 1; i < shots.Count; i++)
        {
            // Pictures are compared byte for byte with the one before, so four shots make three
            // comparisons, and a single differing pixel is enough to pass.
            Assert.False(shots[i].Image.Rgba.AsSpan().SequenceEqual(shots[i - 1].Image.Rgba), $"{shots[i].Screen.Name} looks the same as {shots[i - 1].Screen.Name}");
        }
    }
}
