using System.Text;
using System.Text.RegularExpressions;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Content;

/// <summary>No shipped file leads anywhere that is not real: no placeholder host, no reserved test domain.</summary>
public sealed partial class PlaceholderAddressTests
{
    // the reserved example and test names, and the word itself
    [GeneratedRegex(@"(?i)\b(?:example\.(?:com|net|org)|(?:[a-z0-9-]+\.)+(?:example|invalid|test|localhost)\b|localhost(?::\d+)?/|placeholder)")]
    private static partial Regex Placeholder();

    [Fact]
    public void No_file_under_assets_holds_a_placeholder_address()
    {
        string assets = Path.Combine(GameHarness.RepositoryRoot, "assets");
        var found = new List<string>();
        foreach (string file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
        {
            // read as bytes: a binary file's text parts are searched as well
            string text = Encoding.Latin1.GetString(File.ReadAllBytes(file));
            if (Placeholder().Match(text) is { Success: true } match)
            {
                found.Add($"{Path.GetRelativePath(assets, file)}: {match.Value}");
            }
        }
        Assert.Empty(found);
    }
}
