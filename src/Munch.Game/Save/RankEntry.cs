namespace Munch.Game.Save;

/// <summary>One run on the local ranking: what it scored, with whom, on which map, and when it ended.</summary>
public sealed record RankEntry(long Score, int UserIdx, int MapIdx, int TopLevel, int Bites, int Seconds, DateTime Date);
