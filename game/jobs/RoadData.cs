using Engine;

namespace Game;

/// <summary>The lanes of one route as the vehicle jobs read them.</summary>
public struct RoadData
{
    /// <summary>The station lane in world space.</summary>
    public NativeSpline? stationSpline;

    /// <summary>The lane splines in world space, indexed by lane.</summary>
    public IReadOnlyList<NativeSpline>? splines;

    /// <summary>Lanes in use, counted from lane 0.</summary>
    public int openCount;

    /// <summary>Speed multiplier of the station's vehicles.</summary>
    public float speedRatio;
}
