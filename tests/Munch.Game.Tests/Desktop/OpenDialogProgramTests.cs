/*
 * Plays one headless pilot run, then starts the program again for three dialogs with --open and
 * reads their texts from the interface dump. The runs are separate processes that share only the
 * data folder, so what the dialogs show of the run must have been saved by it. The pilot run
 * therefore has to come first.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Munch.Game.Tests.Desktop;

/// <summary>The real program, headless: a pilot's run from the menu is on the ranking and counted by the achievements that --open shows.</summary>
public sealed partial class OpenDialogProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("munch-open-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    [GeneratedRegex(@"deaths=([0-9]+)")]
    private static partial Regex DeathsPattern();

    /// <summary>
    /// The anchors make the whole text match, so a longer text that merely contains such a count is
    /// not taken for the header.
    /// </summary>
    [GeneratedRegex(@"^Achievements ([0-9]+) / ([0-9]+)$")]
    private static partial Regex HeaderPattern();

    /// <summary>
    /// Lists the nodes depth first, a parent before its children; a node without "children" is a
    /// leaf.
    /// </summary>
    private static List<JsonElement> All(JsonElement nodes)
    {
        var all = new List<JsonElement>();
        foreach (var node in nodes.EnumerateArray())
        {
            all.Add(node);
            if (node.TryGetProperty("children", out var children))
            {
                all.AddRange(All(children));
            }
        }
        return all;
    }

    /// <summary>
    /// Starts the program anew for the dialog and returns the non-empty texts of the entire dump,
    /// not only those inside the dialog. They are plain strings, so they outlive the JSON document
    /// disposed here.
    /// </summary>
    private List<string> Texts(string dialog)
    {
        string dump = Path.Combine(_folder, dialog + ".json");
        var run = DesktopProgram.RunPlain("--headless", "--seconds", "4", "--open", dialog, "--data-dir", Data, "--ui-dump", dump);
        Assert.True(run.ExitCode == 0, $"--open {dialog}: exit code {run.ExitCode}: {run.Error}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var texts = new List<string>();
        foreach (var node in All(doc.RootElement.GetProperty("elements")))
        {
            if (node.TryGetProperty("text", out var text) && text.GetString() is { Length: > 0 } s)
            {
                texts.Add(s);
            }
        }
        return texts;
    }

    [Fact]
    public void After_a_pilot_run_with_a_death_the_ranking_achievements_and_news_show_it()
    {
        var play = DesktopProgram.RunPlain("--headless", "--autoplay", "--seconds", "150", "--seed", "3", "--data-dir", Data);
        Assert.True(play.ExitCode == 0, $"exit code {play.ExitCode}: {play.Error}");
        // The later checks rest on this seed's run having at least one death; if the output has no
        // deaths field, int.Parse throws on the empty group.
        Assert.True(int.Parse(DeathsPattern().Match(play.Output).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 1, play.Output);

        // dated by the day the run was made (a run that began just before midnight may carry yesterday's)
        var ranking = Texts("ranking");
        string today = DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        string yesterday = DateTime.Now.AddDays(-1).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // List.Contains compares whole strings, so the date must stand as a text of its own.
        Assert.True(ranking.Contains(today) || ranking.Contains(yesterday), "the ranking does not show the run with the day it ran");

        // Single throws unless exactly one text has the header's form. Group 1 is the first number
        // and group 2 the one after the slash.
        var header = Texts("achievements").Select(static t => HeaderPattern().Match(t)).Single(static m => m.Success);
        Assert.True(int.Parse(header.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 1, header.Value);
        Assert.True(int.Parse(header.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) >= 24, header.Value);

        Assert.Contains("Version 1.0.0", Texts("news"));
    }
}
