namespace Foundation;

/// <summary>An object with an initialise and a reset step, driven by the container.</summary>
public interface ICanInit
{
    /// <summary>The initialisation state.</summary>
    Status InitStatus { get; }

    /// <summary>True when the object is initialised on its first request rather than on registration.</summary>
    bool LazyInit { get; }

    /// <summary>Initialises the object.</summary>
    void Init();

    /// <summary>Runs the reset hook and returns the object to <see cref="Status.NotDo"/>.</summary>
    void Reset();
}
