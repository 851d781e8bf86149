using Engine;

namespace Game;

/// <summary>A pooled particle effect: each time it is shown it plays from the start and goes back to its pool after its particle system's duration.</summary>
public class ParticlePoolItem : Behaviour, IPoolItem
{
    public ParticleSystem? particle;

    private double _releaseAt = double.NaN;

    /// <summary>The pool the item belongs to.</summary>
    public ParticlePool? Pool { get; set; }

    /// <inheritdoc />
    public void ReleaseToPool()
    {
        _releaseAt = double.NaN;
        Pool?.Release(this);
    }

    /// <inheritdoc />
    public void ReturnToPoolDo()
    {
        _releaseAt = double.NaN;
        GameObject.SetActive(false);
    }

    /// <inheritdoc />
    public void TakeFromPoolDo()
    {
        GameObject.SetActive(true);
        _releaseAt = Time.TimeAsDouble + (particle?.Duration ?? 0);
        if (particle is not null)
        {
            particle.Stop();
            particle.Play();
        }
    }

    /// <inheritdoc />
    public void DestroyPoolItemDo() => Destroy(GameObject);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!double.IsNaN(_releaseAt) && Time.TimeAsDouble >= _releaseAt)
        {
            ReleaseToPool();
        }
    }
}
