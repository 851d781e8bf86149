using System.Numerics;
using Engine;
using GameData;

namespace Game;

/// <summary>
/// A pool of one particle effect of the defence areas, registered for its <see cref="particleType"/>
/// when it is created: "Effect_Weapon" for <see cref="EParticleType.BulletFire"/>, "Effect_Hit" for
/// <see cref="EParticleType.ZombieHit"/>. Items are made under the pool.
/// </summary>
public sealed class ParticlePool : BasePool<ParticlePoolItem>
{
    private static readonly Dictionary<EParticleType, ParticlePool> s_pools = [];
    private static readonly HashSet<EParticleType> s_missing = [];

    public EParticleType particleType;
    public string templateName = string.Empty;

    /// <summary>The registered pool of <paramref name="type"/>, or null.</summary>
    public static ParticlePool? GetPool(EParticleType type) =>
        s_pools.TryGetValue(type, out ParticlePool? pool) && !pool.IsDestroyed ? pool : null;

    /// <summary>
    /// Shows an effect of <paramref name="type"/> from its pool at <paramref name="position"/> facing
    /// <paramref name="forward"/>; null when no pool of that type is registered (logged once per type)
    /// or its template cannot be made (logged).
    /// </summary>
    public static ParticlePoolItem? GetParticle(EParticleType type, Vector3 position, Vector3 forward)
    {
        ParticlePool? pool = GetPool(type);
        if (pool is null)
        {
            if (s_missing.Add(type))
            {
                Log.Warning($"No particle pool of type {type} in the scene; the effect is not shown.");
            }
            return null;
        }
        ParticlePoolItem item;
        try
        {
            item = pool.Get();
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message, pool);
            return null;
        }
        item.Transform.Position = position;
        if (forward.LengthSquared() > 1e-12f)
        {
            item.Transform.Rotation = Transform.LookRotation(forward, Vector3.UnitY);
        }
        return item;
    }

    /// <summary>The template of a type: "Effect_Weapon", "Effect_Hit", or empty.</summary>
    public static string TemplateOf(EParticleType type) => type switch
    {
        EParticleType.BulletFire => "Effect_Weapon",
        EParticleType.ZombieHit => "Effect_Hit",
        _ => string.Empty,
    };

    /// <inheritdoc />
    protected override ParticlePoolItem CreatePooledItem()
    {
        ParticlePoolItem item = BundleUtility.CreatParticlePoolItem<ParticlePoolItem>(templateName, Transform)
            ?? throw new InvalidOperationException($"The particle \"{templateName}\" is missing or has no ParticlePoolItem.");
        item.Pool = this;
        return item;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        templateName = TemplateOf(particleType);
        s_pools[particleType] = this;
        s_missing.Remove(particleType);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (s_pools.TryGetValue(particleType, out ParticlePool? pool) && ReferenceEquals(pool, this))
        {
            s_pools.Remove(particleType);
        }
    }
}
