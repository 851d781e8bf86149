namespace Engine;

/// <summary>
/// A fixed-length array of plain records, made once and handed to jobs. A job writes the records of
/// its own indexes through <see cref="this[int]"/>; others read a <see cref="ReadOnlyRecords{T}"/> view,
/// or a snapshot copied at the start of the job window with <see cref="ScheduleCopyTo"/>.
/// </summary>
public sealed class RecordArray<T>
    where T : struct
{
    private readonly T[] _items;

    /// <summary>Makes <paramref name="length"/> records, all default.</summary>
    public RecordArray(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _items = new T[length];
    }

    public int Length => _items.Length;

    /// <summary>The record at <paramref name="index"/>, by reference.</summary>
    public ref T this[int index] => ref _items[index];

    /// <summary>A read-only view of the same records.</summary>
    public ReadOnlyRecords<T> AsReadOnly() => new(_items);

    /// <summary>The records as a span.</summary>
    public Span<T> AsSpan() => _items;

    /// <summary>Sets every record to its default.</summary>
    public void Clear() => Array.Clear(_items);

    /// <summary>Copies every record into <paramref name="destination"/> (of the same length or longer).</summary>
    public void CopyTo(RecordArray<T> destination) => _items.AsSpan().CopyTo(destination._items);

    /// <summary>Schedules a copy of every record into <paramref name="destination"/> after <paramref name="dependsOn"/>.</summary>
    public JobHandle ScheduleCopyTo(JobSystem jobs, RecordArray<T> destination, JobHandle dependsOn = default) =>
        jobs.Schedule(new CopyJob(this, destination), dependsOn);

    private readonly struct CopyJob(RecordArray<T> source, RecordArray<T> destination) : IJob
    {
        public void Execute() => source.CopyTo(destination);
    }
}
