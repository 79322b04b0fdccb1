using System.Collections;

namespace Munch.Game.Entity;

/// <summary>
/// An ordered map from entity id to entity, walked in ascending id order. Entries sit in one sorted
/// array, so a walk (by index or foreach) allocates nothing, which the per-frame scans rely on; new ids
/// are the largest, so adding appends.
/// </summary>
public sealed class EntityMap<T> : IEnumerable<KeyValuePair<int, T>> where T : EntityBase
{
    private readonly List<int> m_keys = [];
    private readonly List<T> m_values = [];

    public int Count => m_keys.Count;

    /// <summary>The id at a position of the ascending walk.</summary>
    public int KeyAt(int _index) => m_keys[_index];

    /// <summary>The entity at a position of the ascending walk; it may have been destroyed since.</summary>
    public T ValueAt(int _index) => m_values[_index];

    public bool ContainsKey(int _key) => m_keys.BinarySearch(_key) >= 0;

    public bool TryGetValue(int _key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? _value)
    {
        int i = m_keys.BinarySearch(_key);
        _value = i >= 0 ? m_values[i] : null;
        return i >= 0;
    }

    /// <summary>False, and nothing changes, when the id is present.</summary>
    public bool TryAdd(int _key, T _value)
    {
        int i = m_keys.BinarySearch(_key);
        if (i >= 0)
        {
            return false;
        }
        i = ~i;
        m_keys.Insert(i, _key);
        m_values.Insert(i, _value);
        return true;
    }

    public bool Remove(int _key)
    {
        int i = m_keys.BinarySearch(_key);
        if (i < 0)
        {
            return false;
        }
        m_keys.RemoveAt(i);
        m_values.RemoveAt(i);
        return true;
    }

    public void Clear()
    {
        m_keys.Clear();
        m_values.Clear();
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<int, T>> IEnumerable<KeyValuePair<int, T>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A walk in ascending id order; the map must not change during it.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<int, T>>
    {
        private readonly EntityMap<T> m_map;
        private int m_index;

        internal Enumerator(EntityMap<T> _map)
        {
            m_map = _map;
            m_index = -1;
        }

        public readonly KeyValuePair<int, T> Current => new(m_map.m_keys[m_index], m_map.m_values[m_index]);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++m_index < m_map.m_keys.Count;

        public void Reset() => m_index = -1;

        public readonly void Dispose() { }
    }
}
