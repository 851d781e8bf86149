using Foundation;

namespace Sound;

/// <summary>Players whose start is deferred while a blend container starts all its children at once.</summary>
public sealed class PlayContainerPoolModel : AbstractModel
{
    private readonly List<ContainerPlayerBase> _playerPool = [];

    /// <summary>True while starts are deferred.</summary>
    public bool NeedPutInPool { get; set; }

    /// <summary>How many players wait.</summary>
    public int Count => _playerPool.Count;

    /// <summary>Defers <paramref name="player"/>'s start.</summary>
    public void AddPlayerInPool(ContainerPlayerBase player) => _playerPool.Add(player);

    /// <summary>Starts every deferred player in order, then clears.</summary>
    public void PlayPoolContainer()
    {
        var players = new List<ContainerPlayerBase>(_playerPool);
        Clear();
        foreach (ContainerPlayerBase p in players)
        {
            p.PlayContainer();
        }
    }

    /// <summary>Drops a deferred player (it ends).</summary>
    public void RemovePlayerFromPool(ContainerPlayerBase? player)
    {
        if (player is not null && _playerPool.Remove(player))
        {
            player.CurPlayOver();
        }
    }

    /// <summary>No deferring and no deferred player.</summary>
    public void Clear()
    {
        NeedPutInPool = false;
        _playerPool.Clear();
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        Clear();
    }
}
