namespace Foundation;

/// <summary>List operations of <see cref="ListPool{T}"/>.</summary>
public static class ListPoolExtensions
{
    /// <summary>Empties the list and returns it to <see cref="ListPool{T}"/>.</summary>
    public static void Release2Pool<T>(this List<T> toRelease) => ListPool<T>.Release(toRelease);
}
