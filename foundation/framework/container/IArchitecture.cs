namespace Foundation;

/// <summary>
/// An architecture container: models, systems and utilities found by type, one type-event bus, and the
/// command and query entry points. Main thread only.
/// </summary>
public interface IArchitecture : IContainerOperations
{
    /// <summary>Registers proxy type P once: creates it, stores it, then runs its registrations.</summary>
    void RegisterProxy<P>()
        where P : IArchitectureProxy, new();

    /// <summary>The system stored under S (initialised first when lazy); when absent, a new S created, stored and initialised if <paramref name="autoCreate"/>, else null.</summary>
    S? GetSystem<S>(bool autoCreate = true)
        where S : class, ISystem, new();

    /// <summary>The system stored under a type (initialised first when lazy); when absent and the type can be built, a new one created, stored and initialised.</summary>
    ISystem? GetSystem(Type type);

    /// <summary>Delivers the first queued main-thread event, if any.</summary>
    void HandleMainThreadEvents();
}
