namespace Munch.Game.Core;

/// <summary>One release of the changelog: its heading and its entries, in the file's order.</summary>
public sealed record ChangeLogSection(string Heading, IReadOnlyList<string> Entries);
