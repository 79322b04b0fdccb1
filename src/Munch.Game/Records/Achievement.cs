namespace Munch.Game.Records;

/// <summary>
/// One achievement: its saved key, how it is reached, and the string table texts of its title and
/// description. "{0}" in either text is the text of <c>ArgIdx</c> when it is not 0, else <c>Number</c>.
/// </summary>
/// <param name="Key">The name it is saved under; never changes once shipped.</param>
/// <param name="Target">The counter's value that unlocks it (1 for an event; the member count for a group).</param>
/// <param name="Group">For an event, the group it belongs to; for a group, the group it counts; else empty.</param>
public sealed record Achievement(
    string Key,
    eACHIEVEMENT_KIND Kind,
    eRECORD_COUNTER Counter,
    long Target,
    string Group,
    int TitleIdx,
    int DescIdx,
    int ArgIdx,
    long Number);
