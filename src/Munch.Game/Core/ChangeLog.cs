using System.Reflection;

namespace Munch.Game.Core;

/// <summary>
/// The changelog the game was built with: its "## " headings (a version, or "Unreleased"), newest first,
/// each with its "- " entries. Other lines are commentary and are left out.
/// </summary>
public sealed class ChangeLog
{
    /// <summary>The name the build embeds the changelog under.</summary>
    public const string ResourceName = "Munch.CHANGELOG.md";

    private static ChangeLog? s_embedded;

    private ChangeLog(List<ChangeLogSection> sections) => Sections = sections;

    public IReadOnlyList<ChangeLogSection> Sections { get; }

    /// <summary>The changelog embedded in the game, read once; none when the build left it out.</summary>
    public static ChangeLog? Embedded => s_embedded ??= Load(typeof(ChangeLog).Assembly);

    /// <summary>The changelog embedded in the assembly; null when it holds none.</summary>
    public static ChangeLog? Load(Assembly _assembly)
    {
        ArgumentNullException.ThrowIfNull(_assembly);
        using var stream = _assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return null;
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>The sections of a changelog text; an entry's continuation lines join it.</summary>
    public static ChangeLog Parse(string _text)
    {
        ArgumentNullException.ThrowIfNull(_text);
        var sections = new List<ChangeLogSection>();
        List<string>? entries = null;
        foreach (string raw in _text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            string trimmed = line.Trim();
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                entries = [];
                sections.Add(new ChangeLogSection(line[3..].Trim(), entries));
            }
            else if (entries is not null && (trimmed.StartsWith("- ", StringComparison.Ordinal) || trimmed.StartsWith("* ", StringComparison.Ordinal)) && line.Length - line.TrimStart().Length < 2)
            {
                entries.Add(trimmed[2..].Trim());
            }
            else if (entries is { Count: > 0 } && trimmed.Length > 0 && char.IsWhiteSpace(line[0]))
            {
                entries[^1] = entries[^1] + " " + trimmed;
            }
            else if (line.StartsWith("# ", StringComparison.Ordinal))
            {
                entries = null;
            }
        }
        return new ChangeLog(sections);
    }
}
