namespace Foundation;

/// <summary>An object kept by a <see cref="SafeObjectPool{T}"/>.</summary>
public interface IPoolable
{
    /// <summary>True while the object sits free in its pool.</summary>
    bool IsRecycled { get; set; }

    /// <summary>Resets the object when it goes back to its pool.</summary>
    void OnRecycled();
}
