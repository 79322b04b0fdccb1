/*
 * Runs the real program headless with --ui-dump and reads the JSON it writes: a frame number and a
 * tree of elements with name, type, text, rectangle and state. The tests search that tree through
 * All, once for the main menu and once during play. The last test covers a dump path that cannot
 * be written.
 */
using System.Text.Json;

namespace Munch.Game.Tests.Desktop;

/// <summary>A headless run of the real program writes what its interface showed at the last frame.</summary>
public sealed class UIDumpProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("munch-uidump-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Walks the tree depth first, a parent before its children. It is lazy, so the JsonDocument
    /// must stay open while the result is enumerated.
    /// </summary>
    private static IEnumerable<JsonElement> All(JsonElement nodes)
    {
        foreach (var node in nodes.EnumerateArray())
        {
            yield return node;
            if (node.TryGetProperty("children", out var children))
            {
                foreach (var child in All(children))
                {
                    yield return child;
                }
            }
        }
    }

    [Fact]
    public void The_main_menu_dump_names_its_buttons_with_their_texts_rectangles_and_state()
    {
        string dump = Path.Combine(_folder, "ui.json");

        var run = DesktopProgram.RunPlain("--headless", "--frames", "300", "--data-dir", Path.Combine(_folder, "data"), "--ui-dump", dump);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The run lasts 300 frames, so this number shows that the dump was taken at the last one.
        Assert.Equal(300, doc.RootElement.GetProperty("frame").GetInt64());
        // Assert.Single fails on a second BtnStart as well as on none, so the checks below concern
        // one definite button.
        var start = Assert.Single(All(doc.RootElement.GetProperty("elements")), n => n.GetProperty("name").GetString() == "BtnStart");
        Assert.Equal("UIButton", start.GetProperty("type").GetString());
        Assert.True(start.GetProperty("interactable").GetBoolean());
        // The caption is searched among the button's descendants, not on the button. GetProperty
        // throws where a name is absent, so the nodes visited up to the match must carry "text".
        Assert.Contains(All(start.GetProperty("children")), n => n.GetProperty("text").GetString() == "Start");
        var rect = start.GetProperty("rect");
        // Only the left edge is held to 0 to 1280; the width is checked just for being positive.
        Assert.InRange(rect.GetProperty("x").GetSingle(), 0f, 1280f);
        Assert.True(rect.GetProperty("w").GetSingle() > 0f && rect.GetProperty("h").GetSingle() > 0f);
        Assert.Contains(All(doc.RootElement.GetProperty("elements")), n => n.GetProperty("name").GetString() == "BtnUsershop");
    }

    [Fact]
    public void A_dump_during_play_holds_the_creature_s_level()
    {
        string dump = Path.Combine(_folder, "play.json");

        var run = DesktopProgram.RunPlain("--headless", "--stage", "1", "--seed", "3", "--frames", "120", "--data-dir", Path.Combine(_folder, "data"), "--ui-dump", dump);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var level = Assert.Single(All(doc.RootElement.GetProperty("elements")), n => n.GetProperty("name").GetString() == "TextLevel");
        // The text is compared whole, so the creature must still be at level 1 after 120 frames
        // with this seed.
        Assert.Equal("Lv 1", level.GetProperty("text").GetString());
    }

    [Fact]
    public void A_dump_that_cannot_be_written_fails_the_run_with_one_line()
    {
        // The parent folders do not exist, so the write fails at the end of an otherwise ordinary
        // five-frame run.
        var run = DesktopProgram.RunPlain("--headless", "--frames", "5", "--data-dir", Path.Combine(_folder, "data"), "--ui-dump", Path.Combine(_folder, "no", "such", "ui.json"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the interface dump was not written", run.Error, StringComparison.Ordinal);
    }
}
