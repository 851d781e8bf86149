using System.Numerics;

namespace Game;

/// <summary>The way points ships follow and the disc where they appear.</summary>
public class ShipRoute : RouteBase
{
    public PointRadius?[] routePoints = [];
    public PointRadius? spawnPoint;

    /// <summary>Raised with every crossing result handed to this route.</summary>
    public event Action<CrossResult>? OnCrossResultDo;

    /// <summary>Number of way points.</summary>
    public int RouteLength => routePoints?.Length ?? 0;

    /// <summary>Way point <paramref name="index"/>.</summary>
    public PointRadius? this[int index] => routePoints[index];

    /// <summary>A random point of the spawn disc (the origin without one).</summary>
    public Vector3 SpawnPosition => spawnPoint?.RandomPosition ?? Vector3.Zero;

    /// <summary>The spawn point's forward direction.</summary>
    public Vector3 SpawnForward => spawnPoint?.Forward ?? Vector3.UnitZ;

    /// <inheritdoc />
    public override void DoCrossResult(CrossResult result) => OnCrossResultDo?.Invoke(result);
}
