using Munch.Engine;

namespace Munch.Desktop.Viewer;

/// <summary>
/// Something the viewer steps through with a key: camera views today, a model's clips and effects when
/// it has them. Selecting an entry runs the channel's action with its index.
/// </summary>
public sealed class ViewerChannel(string title, Key key, IReadOnlyList<string> entries, Action<int> select)
{
    public string Title { get; } = title;

    public Key Key { get; } = key;

    public IReadOnlyList<string> Entries { get; } = entries;

    /// <summary>The selected entry, or -1 before the first selection.</summary>
    public int Current { get; private set; } = -1;

    public void Select(int index)
    {
        if (Entries.Count == 0)
        {
            return;
        }
        Current = ((index % Entries.Count) + Entries.Count) % Entries.Count;
        select(Current);
    }

    public void Next() => Select(Current + 1);

    public string Describe() => Entries.Count == 0
        ? $"{Title}: none"
        : $"[{Key}] {Title}: {(Current < 0 ? "-" : Entries[Current])}  ({Math.Max(Current + 1, 0)}/{Entries.Count})";
}
