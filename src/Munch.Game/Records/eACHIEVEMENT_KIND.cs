namespace Munch.Game.Records;

/// <summary>How an achievement is reached.</summary>
public enum eACHIEVEMENT_KIND
{
    /// <summary>A lifetime counter reaches the target.</summary>
    Counter = 0,

    /// <summary>One thing happened once (a land played, a mushroom eaten).</summary>
    Event = 1,

    /// <summary>Every achievement of a group of events is unlocked.</summary>
    Group = 2,
}
