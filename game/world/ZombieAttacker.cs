using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// An attacking zombie of a <see cref="DefendArea"/>: it walks on its navigation agent from a spawn
/// point of its group to an attack point, reads its record each frame to learn of bullet hits, dies
/// at 0 hp (agent stopped, capsule off) and comes back <see cref="ReplayDelay"/> seconds later at a
/// new spawn point with full hp.
/// </summary>
public class ZombieAttacker : ZombieBase, IEnemy
{
    /// <summary>Seconds from a death to the zombie's return.</summary>
    public const float ReplayDelay = 3f;

    public NavAgent? agent;
    public CapsuleCollider? collider;
    public int maxHP = 5;
    public DefendArea? defendArea;
    public EnemyData nativeData;
    public int groupIndex;
    public int nowHP;

    private double _replayAt = double.NaN;

    /// <summary>Index of the zombie's record and transform in its area (−1 until it joins one).</summary>
    public int NativeIndex { get; private set; } = -1;

    /// <inheritdoc />
    public int HP => nowHP;

    /// <inheritdoc />
    public new bool IsAlive { get; private set; }

    /// <inheritdoc />
    public bool IsTrigger { get; set; }

    /// <inheritdoc />
    public Vector3 CenterPosition => Transform.Position + new Vector3(0, (collider?.Height ?? 0) / 2, 0);

    /// <summary>False when the agent is stopped; true while a path is pending; else the remaining distance is above the stopping distance + 0.1.</summary>
    public bool IsMoving
    {
        get
        {
            if (agent is null || agent.IsStopped)
            {
                return false;
            }
            return agent.PathPending || agent.RemainingDistance > agent.StoppingDistance + 0.1f;
        }
    }

    /// <summary>The record this zombie starts with: hp = <see cref="maxHP"/>, the capsule's radius, half its height, zero vectors.</summary>
    public EnemyData CreateNativeData() => new()
    {
        hp = maxHP,
        radius = collider?.Radius ?? 0,
        yOffset = (collider?.Height ?? 0) / 2,
    };

    /// <summary>Joins <paramref name="area"/> in group <paramref name="group"/> with record <paramref name="index"/>, and plays its first life.</summary>
    public void Init(DefendArea area, int group, int index)
    {
        defendArea = area;
        groupIndex = group;
        NativeIndex = index;
        Replay();
    }

    /// <summary>
    /// Starts a life: alive, not queued, full hp (in its record too); facing a random point of a random
    /// attack rectangle of its group, it is warped to a random point of a random spawn disc and walks off.
    /// </summary>
    public void Replay()
    {
        _replayAt = double.NaN;
        IsAlive = true;
        IsTrigger = false;
        nowHP = maxHP;
        defendArea?.SetNativeZombieHP(NativeIndex, maxHP);
        GoupPoint? group = defendArea?.GetGroup(groupIndex);
        if (group is null || group.spawnPoints.Count == 0 || group.attackPoints.Count == 0)
        {
            Log.Error($"Zombie {GameObject.Name} has no spawn or attack point in group {groupIndex}; it stays where it is.", this);
            return;
        }
        Vector3 spawn = group.spawnPoints[TUtility.RandomNum(0, group.spawnPoints.Count)].RandomPosition;
        Vector3 attack = group.attackPoints[TUtility.RandomNum(0, group.attackPoints.Count)].RandomPosition;
        var facing = new Vector3(attack.X - spawn.X, 0, attack.Z - spawn.Z);
        if (facing.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Transform.LookRotation(facing, Vector3.UnitY);
        }
        if (agent is not null)
        {
            agent.Warp(spawn);
            agent.Enabled = true;
            agent.IsStopped = false;
            agent.SetDestination(attack);
        }
        else
        {
            Transform.Position = spawn;
        }
        if (collider is not null)
        {
            collider.Enabled = true;
        }
    }

    /// <summary>Ends the life: state <see cref="EZombieState.Die"/>, agent stopped, capsule off, back after <see cref="ReplayDelay"/> seconds.</summary>
    public void Die()
    {
        PlayState(EZombieState.Die);
        IsAlive = false;
        if (agent is not null)
        {
            agent.IsStopped = true;
        }
        if (collider is not null)
        {
            collider.Enabled = false;
        }
        _replayAt = Time.TimeAsDouble + ReplayDelay;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsAlive && !double.IsNaN(_replayAt) && Time.TimeAsDouble >= _replayAt)
        {
            Replay();
        }
        if (IsAlive && defendArea is not null && NativeIndex >= 0)
        {
            nativeData = defendArea.GetZombieNativeData(NativeIndex);
            if (nativeData.hp < nowHP)
            {
                nowHP = nativeData.hp;
                ParticlePool.GetParticle(EParticleType.ZombieHit, nativeData.hitPosition, -nativeData.hitForward);
            }
            if (nowHP <= 0)
            {
                Die();
            }
        }
        if (IsMoving)
        {
            PlayState(EZombieState.Run);
            return;
        }
        if (agent is not null && agent.Enabled && !agent.IsStopped)
        {
            agent.IsStopped = true;
        }
        if (IsAlive)
        {
            PlayState(EZombieState.Attack);
        }
    }
}
