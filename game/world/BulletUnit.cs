using Engine;

namespace Game;

/// <summary>A pooled bullet object: shown while it flies, hidden in its pool.</summary>
public class BulletUnit : Behaviour, IPoolItem
{
    /// <summary>The pool the bullet belongs to.</summary>
    public BulletPool? Pool { get; set; }

    /// <inheritdoc />
    public void ReleaseToPool() => Pool?.Release(this);

    /// <inheritdoc />
    public void ReturnToPoolDo() => GameObject.SetActive(false);

    /// <inheritdoc />
    public void TakeFromPoolDo() => GameObject.SetActive(true);

    /// <inheritdoc />
    public void DestroyPoolItemDo() => Destroy(GameObject);
}
