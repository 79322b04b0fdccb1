namespace Munch.Game.Tables;

/// <summary>A table file that is missing, unreadable, empty or damaged: its resource path and what is wrong with it.</summary>
public sealed record TableFault(string Path, string Reason)
{
    public override string ToString() => $"table '{Path}': {Reason}";
}
