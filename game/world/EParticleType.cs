namespace Game;

/// <summary>The pooled particle effects of the defence areas.</summary>
public enum EParticleType
{
    None = 0,
    BulletFire = 1,
    ZombieHit = 2,
}
