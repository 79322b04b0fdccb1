using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Colliders binned by their bounds in square columns over the ground plane (x and z; a column holds all
/// heights). A collider is listed in every column its bounds cover; one that would cover more than
/// <see cref="MaxColumns"/> columns, or whose bounds are not finite, is kept in a short list that every
/// query visits instead. Queries mark each collider they return with a stamp, so one listed in several
/// columns comes back once.
/// </summary>
internal sealed class SpatialGrid
{
    public const float ColumnSize = 4f;

    private const float InverseSize = 1f / ColumnSize;
    private const int MaxColumns = 64;
    private const float MaxIndex = 1 << 20;

    // bounds are listed a hair wider than they are, so a ray walked in floats that grazes a column edge
    // still finds what touches that edge
    private const float Pad = 1e-3f;

    private const int StartCapacity = 64;

    // each column is a chain of entries; emptied columns are dropped and their entries reused, so a grid
    // whose colliders keep moving stops allocating once it has grown to the spread they reach
    private readonly Dictionary<long, int> _columns = new(StartCapacity);
    private Entry[] _entries = new Entry[StartCapacity];
    private int _entryCount;
    private int _free = -1;
    private readonly List<Collider> _oversized = [];
    private readonly List<Collider> _members = [];

    // the layers of every collider listed since the grid was made: a query for none of them passes it by
    private int _layers;

    // the columns ever used, which rays are clipped to
    private int _minX = int.MaxValue;
    private int _minZ = int.MaxValue;
    private int _maxX = int.MinValue;
    private int _maxZ = int.MinValue;

    /// <summary>A mask of the layers its colliders were on when listed or moved; bits are never cleared.</summary>
    public int Layers => _layers;

    public void Add(Collider c, in Bounds bounds)
    {
        _layers |= 1 << c.SceneObject.Layer;
        ref var slot = ref c.Slot;
        slot.Grid = this;
        slot.Member = _members.Count;
        _members.Add(c);
        List(c, bounds);
    }

    public void Remove(Collider c)
    {
        ref var slot = ref c.Slot;
        Unlist(c);
        int last = _members.Count - 1;
        var moved = _members[last];
        _members[slot.Member] = moved;
        moved.Slot.Member = slot.Member;
        _members.RemoveAt(last);
        slot.Grid = null;
    }

    /// <summary>Moves the collider to the columns of its new bounds (nothing to do while it stays within the same ones), and notes its layer.</summary>
    public void Update(Collider c, in Bounds bounds)
    {
        _layers |= 1 << c.SceneObject.Layer;
        ref var slot = ref c.Slot;
        bool oversized = !Fits(bounds, out int x0, out int z0, out int x1, out int z1);
        if (oversized == slot.Oversized && (oversized || (x0 == slot.MinX && z0 == slot.MinZ && x1 == slot.MaxX && z1 == slot.MaxZ)))
        {
            return;
        }
        Unlist(c);
        List(c, bounds);
    }

    /// <summary>Appends each collider not yet marked with <paramref name="stamp"/> whose bounds meet <paramref name="box"/>, and marks it.</summary>
    public void Gather(in Bounds box, long stamp, List<Collider> into)
    {
        for (int i = 0; i < _oversized.Count; i++)
        {
            Offer(_oversized[i], box, stamp, into);
        }
        if (_members.Count == _oversized.Count)
        {
            return;
        }
        bool finite = Range(box, out int x0, out int z0, out int x1, out int z1);
        x0 = Math.Max(x0, _minX);
        z0 = Math.Max(z0, _minZ);
        x1 = Math.Min(x1, _maxX);
        z1 = Math.Min(z1, _maxZ);
        if (finite && (x0 > x1 || z0 > z1))
        {
            return;
        }
        // a box over more columns than there are members is cheaper to answer member by member
        if (!finite || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > _members.Count)
        {
            for (int i = 0; i < _members.Count; i++)
            {
                Offer(_members[i], box, stamp, into);
            }
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (_columns.TryGetValue(Key(x, z), out int e))
                {
                    for (; e >= 0; e = _entries[e].Next)
                    {
                        Offer(_entries[e].Collider, box, stamp, into);
                    }
                }
            }
        }
    }

    /// <summary>The oversized members, which a ray must test whatever columns it crosses.</summary>
    public List<Collider> Oversized => _oversized;

    /// <summary>The collider of a column entry, as handed out by <see cref="ColumnsAlongRay"/>.</summary>
    public Collider ColliderAt(int entry) => _entries[entry].Collider;

    /// <summary>The next entry of the same column, or -1.</summary>
    public int NextInColumn(int entry) => _entries[entry].Next;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the first entry of each non-empty column the ray
    /// crosses up to <paramref name="maxDistance"/>, nearest first, with the distance at which the ray
    /// enters it. The ray must be finite.
    /// </summary>
    public void ColumnsAlongRay(Vector3 origin, Vector3 direction, float maxDistance, List<(int First, float Entry)> into)
    {
        into.Clear();
        if (_maxX < _minX)
        {
            return;
        }
        float enter = 0f, exit = maxDistance;
        if (!Clip(origin.X, direction.X, _minX * ColumnSize, (_maxX + 1) * ColumnSize, ref enter, ref exit)
            || !Clip(origin.Z, direction.Z, _minZ * ColumnSize, (_maxZ + 1) * ColumnSize, ref enter, ref exit))
        {
            return;
        }
        var start = origin + direction * enter;
        int x = Math.Clamp((int)MathF.Floor(start.X * InverseSize), _minX, _maxX);
        int z = Math.Clamp((int)MathF.Floor(start.Z * InverseSize), _minZ, _maxZ);
        int stepX = direction.X > 0f ? 1 : -1;
        int stepZ = direction.Z > 0f ? 1 : -1;
        float nextX = Crossing(origin.X, direction.X, x, stepX);
        float nextZ = Crossing(origin.Z, direction.Z, z, stepZ);
        float entry = enter;
        while (true)
        {
            if (_columns.TryGetValue(Key(x, z), out int first))
            {
                into.Add((first, entry));
            }
            float next = MathF.Min(nextX, nextZ);
            if (float.IsPositiveInfinity(next) || next > exit)
            {
                return;
            }
            entry = next;
            if (nextX <= nextZ)
            {
                x += stepX;
                if (x < _minX || x > _maxX)
                {
                    return;
                }
                nextX = Crossing(origin.X, direction.X, x, stepX);
            }
            else
            {
                z += stepZ;
                if (z < _minZ || z > _maxZ)
                {
                    return;
                }
                nextZ = Crossing(origin.Z, direction.Z, z, stepZ);
            }
        }
    }

    private static void Offer(Collider c, in Bounds box, long stamp, List<Collider> into)
    {
        if (c.Slot.Query == stamp)
        {
            return;
        }
        c.Slot.Query = stamp;
        if (c.Shape.Bounds.Intersects(box))
        {
            into.Add(c);
        }
    }

    private void List(Collider c, in Bounds bounds)
    {
        ref var slot = ref c.Slot;
        if (!Fits(bounds, out slot.MinX, out slot.MinZ, out slot.MaxX, out slot.MaxZ))
        {
            slot.Oversized = true;
            _oversized.Add(c);
            return;
        }
        slot.Oversized = false;
        _minX = Math.Min(_minX, slot.MinX);
        _minZ = Math.Min(_minZ, slot.MinZ);
        _maxX = Math.Max(_maxX, slot.MaxX);
        _maxZ = Math.Max(_maxZ, slot.MaxZ);
        for (int x = slot.MinX; x <= slot.MaxX; x++)
        {
            for (int z = slot.MinZ; z <= slot.MaxZ; z++)
            {
                long key = Key(x, z);
                int e = NewEntry(c, _columns.TryGetValue(key, out int head) ? head : -1);
                _columns[key] = e;
            }
        }
    }

    private void Unlist(Collider c)
    {
        ref var slot = ref c.Slot;
        if (slot.Oversized)
        {
            SwapRemove(_oversized, c);
            return;
        }
        for (int x = slot.MinX; x <= slot.MaxX; x++)
        {
            for (int z = slot.MinZ; z <= slot.MaxZ; z++)
            {
                Unchain(Key(x, z), c);
            }
        }
    }

    // order within a column does not matter: queries sort what they gather
    private static void SwapRemove(List<Collider> list, Collider c)
    {
        int at = list.IndexOf(c);
        int last = list.Count - 1;
        list[at] = list[last];
        list.RemoveAt(last);
    }

    private int NewEntry(Collider c, int next)
    {
        int e = _free;
        if (e >= 0)
        {
            _free = _entries[e].Next;
        }
        else
        {
            if (_entryCount == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }
            e = _entryCount++;
        }
        _entries[e] = new Entry(c, next);
        return e;
    }

    private void Unchain(long key, Collider c)
    {
        int head = _columns[key];
        int previous = -1;
        int e = head;
        while (_entries[e].Collider != c)
        {
            previous = e;
            e = _entries[e].Next;
        }
        int next = _entries[e].Next;
        if (previous >= 0)
        {
            _entries[previous].Next = next;
        }
        else if (next >= 0)
        {
            _columns[key] = next;
        }
        else
        {
            _columns.Remove(key);
        }
        _entries[e] = new Entry(null!, _free);
        _free = e;
    }

    /// <summary>The columns the padded bounds cover, when they may be listed there: finite and not too many.</summary>
    private static bool Fits(in Bounds bounds, out int x0, out int z0, out int x1, out int z1) =>
        Range(bounds, out x0, out z0, out x1, out z1) && (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= MaxColumns;

    /// <summary>The columns the padded bounds cover; false when the bounds are not finite or reach absurdly far.</summary>
    private static bool Range(in Bounds bounds, out int x0, out int z0, out int x1, out int z1)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        float fx0 = MathF.Floor((min.X - Pad) * InverseSize), fz0 = MathF.Floor((min.Z - Pad) * InverseSize);
        float fx1 = MathF.Floor((max.X + Pad) * InverseSize), fz1 = MathF.Floor((max.Z + Pad) * InverseSize);
        x0 = z0 = x1 = z1 = 0;
        // written so that NaN fails too
        if (!(fx0 >= -MaxIndex && fz0 >= -MaxIndex && fx1 <= MaxIndex && fz1 <= MaxIndex))
        {
            return false;
        }
        x0 = (int)fx0;
        z0 = (int)fz0;
        x1 = (int)fx1;
        z1 = (int)fz1;
        return true;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>The distance at which the ray leaves column <paramref name="cell"/> on one axis, infinite when it runs along it.</summary>
    private static float Crossing(float origin, float direction, int cell, int step)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return float.PositiveInfinity;
        }
        float edge = (cell + (step > 0 ? 1 : 0)) * ColumnSize;
        return (edge - origin) / direction;
    }

    /// <summary>Narrows [enter, exit] to where the ray is between <paramref name="lo"/> and <paramref name="hi"/> on one axis.</summary>
    private static bool Clip(float origin, float direction, float lo, float hi, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= lo && origin <= hi;
        }
        float t1 = (lo - origin) / direction, t2 = (hi - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }

    private struct Entry(Collider collider, int next)
    {
        public Collider Collider = collider;
        public int Next = next;
    }
}
