namespace Engine;

/// <summary>A read-only view of a <see cref="RecordArray{T}"/>.</summary>
public readonly struct ReadOnlyRecords<T>
    where T : struct
{
    private readonly T[]? _items;

    internal ReadOnlyRecords(T[] items) => _items = items;

    public int Length => _items?.Length ?? 0;

    /// <summary>The record at <paramref name="index"/>, by read-only reference.</summary>
    public ref readonly T this[int index] => ref _items![index];
}
