/*
 * Runs the desktop program headless with its inventory probe for ten frames and checks the texts
 * in the interface dump it writes. The dump is a JSON tree of elements, which Texts flattens so
 * that the test need not know where a text sits.
 */
using System.Text.Json;
using Munch.Game.Tests.Desktop;

namespace Munch.Game.Tests.Inventory;

/// <summary>The real program's inventory probe opens the widget page on the shipped data.</summary>
public sealed class InventoryProbeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("munch-inventory-probe-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Walks the tree depth first, giving a node's own text before those of its children. Nodes
    /// whose text is absent, null or empty are skipped, but their children are still visited.
    /// </summary>
    private static IEnumerable<string> Texts(JsonElement nodes)
    {
        foreach (var node in nodes.EnumerateArray())
        {
            if (node.TryGetProperty("text", out var text) && text.GetString() is { Length: > 0 } value)
            {
                yield return value;
            }
            if (node.TryGetProperty("children", out var children))
            {
                foreach (string child in Texts(children))
                {
                    yield return child;
                }
            }
        }
    }

    [Fact]
    public void The_probe_shows_the_page_with_its_pages_recipes_materials_and_cards()
    {
        string dump = Path.Combine(_folder, "ui.json");

        var run = DesktopProgram.RunPlain("--headless", "--probe", "inventory", "--frames", "10", "--data-dir", Path.Combine(_folder, "data"), "--ui-dump", dump);

        // The exit code is checked first so that a failed run shows the program's error output
        // instead of a missing dump file.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        // a fault in the entry templates would be reported here
        Assert.Equal("", run.Error.Trim());
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var texts = Texts(doc.RootElement.GetProperty("elements")).ToList();
        Assert.Contains("1/3", texts);
        Assert.Contains("Flame Horns", texts);
        Assert.Contains("x3", texts);
        Assert.Contains("Bites in the blink of an eye.", texts);
        // The count is exact, so a surplus mark fails as well as a missing one.
        Assert.Equal(2, texts.Count(t => t == "E"));
    }
}
