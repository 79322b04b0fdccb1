using Munch.Engine;

namespace Munch.Desktop.Viewer;

/// <summary>
/// Something the viewer steps through with a key: the camera views, a model's clips, its effects.
/// Selecting an entry runs the channel's action with its index. A channel starts at the entry the scene
/// already shows (-1 when it shows none), so that the first key press moves on to something new.
/// </summary>
public sealed class ViewerChannel(string title, Key key, IReadOnlyList<string> entries, Action<int> select, int current = -1)
{
    public string Title { get; } = title;

    public Key Key { get; } = key;

    public IReadOnlyList<string> Entries { get; } = entries;

    /// <summary>The selected entry, or -1 while none is.</summary>
    public int Current { get; private set; } = current >= 0 && current < entries.Count ? current : -1;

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
