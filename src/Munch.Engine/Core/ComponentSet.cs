namespace Munch.Engine;

/// <summary>
/// Components of one role in the order they were added. A destroyed component stays in place, where the
/// frame's walks skip it as not active, until the end of the frame compacts the set in one pass.
/// </summary>
internal sealed class ComponentSet<T> where T : Component
{
    private readonly List<T> _items = [];

    public IReadOnlyList<T> Items => _items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T component) => _items.Add(component);

    public void Compact() => _items.RemoveAll(static c => c.IsDestroyed);
}
