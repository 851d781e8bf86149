namespace Foundation;

/// <summary>
/// A library's view of the one container: every operation forwards to <see cref="GameArchitecture"/>,
/// and <see cref="Init"/> holds the library's registrations, run once per process.
/// </summary>
public interface IArchitectureProxy : IContainerOperations
{
    /// <summary>The system of type S, created on demand.</summary>
    S GetSystem<S>()
        where S : class, ISystem, new();

    /// <summary>The proxy's registrations; run once, by the container's proxy registration.</summary>
    void Init();
}
