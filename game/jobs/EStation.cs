namespace Game;

/// <summary>Where a road vehicle stands towards its station.</summary>
public enum EStation
{
    /// <summary>No station state.</summary>
    None = 0,

    /// <summary>Driving the station lane towards the docks.</summary>
    Entering = 1,

    /// <summary>At or going to a dock.</summary>
    Processing = 2,

    /// <summary>Driving the road lanes.</summary>
    Past = 3,
}
