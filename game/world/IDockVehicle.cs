namespace Game;

/// <summary>A road vehicle or ship that a station dock can hold.</summary>
public interface IDockVehicle
{
    /// <summary>How many guests it takes.</summary>
    int Capacity { get; }

    /// <summary>The multiple of the station's ticket price each guest pays.</summary>
    float PriceRatio { get; }

    /// <summary>True while it lies docked and has a free place.</summary>
    bool IsReadyToGuest { get; }

    /// <summary>One guest boards.</summary>
    void AddGuest();

    /// <summary>Moves into <paramref name="dock"/>; the vehicle calls <see cref="StationDock.StartHold"/> on it.</summary>
    void EnterDock(StationDock dock);

    /// <summary>The dock is done with it: it may leave.</summary>
    void FinishDock();
}
