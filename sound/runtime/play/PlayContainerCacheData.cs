using Engine;

namespace Sound;

/// <summary>One playing instance: the container asset, the parent given to the play, the play id, the player and the clock time it started.</summary>
public sealed class PlayContainerCacheData
{
    /// <summary>An instance record.</summary>
    public PlayContainerCacheData(ContainerBase? containerBase, Transform? parentTrans, int containerPlayID, ContainerPlayerBase? player, double startPlayTime)
    {
        this.containerBase = containerBase;
        this.parentTrans = parentTrans;
        this.containerPlayID = containerPlayID;
        containerPlayerBase = player;
        StartPlayTime = startPlayTime;
    }

#pragma warning disable IDE1006, SA1300 // Named as the rest of the sound engine reads them.
    /// <summary>The container asset.</summary>
    public ContainerBase? containerBase { get; }

    /// <summary>The parent given to the play.</summary>
    public Transform? parentTrans { get; }

    /// <summary>The play id.</summary>
    public int containerPlayID { get; }

    /// <summary>The player.</summary>
    public ContainerPlayerBase? containerPlayerBase { get; }
#pragma warning restore IDE1006, SA1300

    /// <summary>The audio clock time at registration.</summary>
    public double StartPlayTime { get; }
}
