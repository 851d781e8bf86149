using Engine;

namespace Game;

/// <summary>A pooled particle effect: each time it is shown it plays (a system still playing goes on) and goes back to its pool after its particle system's duration.</summary>
public class ParticlePoolItem : Behaviour, IPoolItem
{
    public ParticleSystem? particle;

    /// <summary>When above 0, the particle system's duration, set when the item is made (templates set no particle settings of their own).</summary>
    public float particleDuration;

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
        if (particle is not null && !particle.IsPlaying)
        {
            particle.Play();
        }
    }

    /// <inheritdoc />
    public void DestroyPoolItemDo() => Destroy(GameObject);

    /// <inheritdoc />
    protected override void Awake()
    {
        if (particle is not null && particleDuration > 0)
        {
            particle.Duration = particleDuration;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!double.IsNaN(_releaseAt) && Time.TimeAsDouble >= _releaseAt)
        {
            ReleaseToPool();
        }
    }
}
