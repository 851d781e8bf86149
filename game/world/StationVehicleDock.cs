using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The dock of a road station: its own transform is where the vehicle stops. It answers, computing each
/// once, where on a lane of the station's route the dock lies and where on lane 0 a position lies; the
/// answers are forgotten when the route rebuilds its lanes.
/// </summary>
public class StationVehicleDock : StationDock
{
    /// <summary>Resolution of the nearest-point search.</summary>
    public const int NearResolution = 4;

    /// <summary>Refinement passes of the nearest-point search.</summary>
    public const int NearIterations = 2;

    /// <summary>The station's road route, taken at <see cref="Init"/>.</summary>
    public VehicleRoute? vechicleRoute;

    /// <summary>Per lane index, the normalized position on that lane nearest to the dock.</summary>
    public readonly Dictionary<int, float> Dic_RoadNearPoint = [];

    /// <summary>Per world position, the normalized position on lane 0 nearest to it.</summary>
    public readonly Dictionary<Vector3, float> Dic_PositionNearPoint = [];

    private int _cachedBuild = -1;
    private bool _reported;

    /// <summary>Where the vehicle stops.</summary>
    public Transform VehiclePoint => Transform;

    /// <inheritdoc />
    public override void Init(StationAreaBase stationArea)
    {
        base.Init(stationArea);
        vechicleRoute = stationArea.route as VehicleRoute;
    }

    /// <summary>The normalized position on lane <paramref name="roadIndex"/> nearest to the dock; 0 (logged once) without that lane.</summary>
    public float GetRoadNearNormalized(int roadIndex)
    {
        if (!Fresh(roadIndex))
        {
            return 0;
        }
        if (!Dic_RoadNearPoint.TryGetValue(roadIndex, out float t))
        {
            vechicleRoute![roadIndex].GetNearestPoint(VehiclePoint.Position, out _, out t, out _, NearResolution, NearIterations);
            Dic_RoadNearPoint[roadIndex] = t;
        }
        return t;
    }

    /// <summary>The normalized position on lane 0 nearest to <paramref name="position"/>; 0 (logged once) without a lane.</summary>
    public float GetPositionNearNormalized(Vector3 position)
    {
        if (!Fresh(0))
        {
            return 0;
        }
        if (!Dic_PositionNearPoint.TryGetValue(position, out float t))
        {
            vechicleRoute![0].GetNearestPoint(position, out _, out t, out _, NearResolution, NearIterations);
            Dic_PositionNearPoint[position] = t;
        }
        return t;
    }

    /// <summary>True when the route has lane <paramref name="roadIndex"/>; clears the answers of older lanes.</summary>
    private bool Fresh(int roadIndex)
    {
        VehicleRoute? route = vechicleRoute;
        if (route is null || (uint)roadIndex >= (uint)route.LaneCount)
        {
            if (!_reported)
            {
                _reported = true;
                Log.Error($"Dock \"{Name}\" has no lane {roadIndex} on its route; the vehicle uses the lane's start.", GameObject);
            }
            return false;
        }
        if (_cachedBuild != route.BuildCount)
        {
            _cachedBuild = route.BuildCount;
            Dic_RoadNearPoint.Clear();
            Dic_PositionNearPoint.Clear();
        }
        return true;
    }
}
