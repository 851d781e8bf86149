namespace Engine;

/// <summary>
/// A uniform grid over the ground plane (x and z) mapping cells to the collider slots whose bounds
/// cover them, stored as chains in a hash table of cells so the ground has no fixed extent. Only the
/// cells between the least and greatest ones ever filled are walked by rays.
/// </summary>
internal sealed class SpatialGrid
{
    private int[] _heads;
    private Entry[] _entries = new Entry[1024];
    private int _free = -1;
    private int _used;
    private int _live;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
        _heads = new int[4096];
        Array.Fill(_heads, -1);
    }

    public float CellSize { get; }

    public float InverseCellSize { get; }

    /// <summary>True once any cell was filled; the extent below is meaningful only then.</summary>
    public bool Any { get; private set; }

    public int MinX { get; private set; }

    public int MaxX { get; private set; }

    public int MinZ { get; private set; }

    public int MaxZ { get; private set; }

    /// <summary>The cells covered by world x from <paramref name="minX"/> to <paramref name="maxX"/> and z likewise.</summary>
    public CellRange RangeOf(float minX, float minZ, float maxX, float maxZ) => new(
        Cell(minX), Cell(minZ), Cell(maxX), Cell(maxZ));

    public int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate * InverseCellSize), -1e9f, 1e9f);

    /// <summary>Adds <paramref name="slot"/> to every cell of <paramref name="range"/>.</summary>
    public void Insert(int slot, CellRange range)
    {
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                InsertOne(slot, x, z);
            }
        }
        if (!Any)
        {
            (MinX, MinZ, MaxX, MaxZ) = (range.MinX, range.MinZ, range.MaxX, range.MaxZ);
            Any = true;
        }
        else
        {
            MinX = Math.Min(MinX, range.MinX);
            MinZ = Math.Min(MinZ, range.MinZ);
            MaxX = Math.Max(MaxX, range.MaxX);
            MaxZ = Math.Max(MaxZ, range.MaxZ);
        }
    }

    /// <summary>Takes <paramref name="slot"/> out of every cell of <paramref name="range"/>.</summary>
    public void Remove(int slot, CellRange range)
    {
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                RemoveOne(slot, x, z);
            }
        }
        if (_live == 0)
        {
            Any = false;
        }
    }

    /// <summary>The first entry of the chain that may hold cell (x, z), or -1; walk on with <see cref="Next"/>.</summary>
    public int First(int x, int z) => _heads[Hash(x, z)];

    /// <summary>The slot of entry <paramref name="entry"/> when it belongs to cell (x, z), else -1.</summary>
    public int SlotAt(int entry, int x, int z)
    {
        ref readonly Entry e = ref _entries[entry];
        return e.X == x && e.Z == z ? e.Slot : -1;
    }

    public int Next(int entry) => _entries[entry].Next;

    private int Hash(int x, int z) => (int)((((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (uint)(_heads.Length - 1));

    private void InsertOne(int slot, int x, int z)
    {
        if (_live >= _heads.Length * 2)
        {
            Rehash(_heads.Length * 4);
        }
        int index;
        if (_free >= 0)
        {
            index = _free;
            _free = _entries[index].Next;
        }
        else
        {
            if (_used == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }
            index = _used++;
        }
        int h = Hash(x, z);
        _entries[index] = new Entry { Slot = slot, X = x, Z = z, Next = _heads[h] };
        _heads[h] = index;
        _live++;
    }

    private void RemoveOne(int slot, int x, int z)
    {
        int h = Hash(x, z);
        int previous = -1;
        for (int i = _heads[h]; i >= 0; i = _entries[i].Next)
        {
            ref Entry e = ref _entries[i];
            if (e.Slot == slot && e.X == x && e.Z == z)
            {
                if (previous < 0)
                {
                    _heads[h] = e.Next;
                }
                else
                {
                    _entries[previous].Next = e.Next;
                }
                e.Slot = -1;
                e.Next = _free;
                _free = i;
                _live--;
                return;
            }
            previous = i;
        }
    }

    private void Rehash(int bucketCount)
    {
        _heads = new int[bucketCount];
        Array.Fill(_heads, -1);
        for (int i = 0; i < _used; i++)
        {
            ref Entry e = ref _entries[i];
            if (e.Slot >= 0)
            {
                int h = Hash(e.X, e.Z);
                e.Next = _heads[h];
                _heads[h] = i;
            }
        }
    }

    private struct Entry
    {
        public int Slot;
        public int X;
        public int Z;
        public int Next;
    }
}
