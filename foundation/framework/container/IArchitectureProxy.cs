namespace Foundation;

/// <summary>
/// A library's view of the one container: every operation forwards to <see cref="GameArchitecture"/>,
/// and <see cref="Init"/> holds the library's registrations, run once per process.
/// </summary>
public interface IArchitectureProxy
{
    /// <summary>Registers a system in the container.</summary>
    void RegisterSystem<S>(S system)
        where S : class, ISystem;

    /// <summary>Registers a model in the container.</summary>
    void RegisterModel<M>(M model)
        where M : class, IModel;

    /// <summary>Registers a utility in the container.</summary>
    void RegisterUtility<U>(U utility)
        where U : class, IUtility;

    /// <summary>The system of type S, created on demand.</summary>
    S GetSystem<S>()
        where S : class, ISystem, new();

    /// <summary>Every stored system.</summary>
    List<ISystem> GetAllSystems();

    /// <summary>The model of type M, or null.</summary>
    M? GetModel<M>()
        where M : class, IModel;

    /// <summary>The model stored under a type, or null.</summary>
    IModel? GetModel(Type type);

    /// <summary>Every stored model.</summary>
    List<IModel> GetAllModels();

    /// <summary>The utility of type U, or null.</summary>
    U? GetUtility<U>()
        where U : class, IUtility;

    /// <summary>Executes a new default-constructed command C.</summary>
    void SendCommand<C>()
        where C : ICommand, new();

    /// <summary>Executes the command.</summary>
    void SendCommand<C>(C command)
        where C : ICommand;

    /// <summary>Executes the command and returns its result.</summary>
    R SendCommand<R>(ICommand<R> command);

    /// <summary>Returns the query's answer.</summary>
    R SendQuery<R>(IQuery<R> query);

    /// <summary>Delivers a default-constructed E.</summary>
    void SendEvent<E>()
        where E : new();

    /// <summary>Delivers the event.</summary>
    void SendEvent<E>(E e);

    /// <summary>Queues a default-constructed E for the main thread.</summary>
    void SendEventToMainThread<E>()
        where E : new();

    /// <summary>Queues the event for the main thread.</summary>
    void SendEventToMainThread<E>(E e);

    /// <summary>Adds a listener of E.</summary>
    IUnRegister RegisterEvent<E>(Action<E> onEvent);

    /// <summary>Removes a listener of E.</summary>
    void UnRegisterEvent<E>(Action<E> onEvent);

    /// <summary>Forgets every listener.</summary>
    void ClearEvent();

    /// <summary>Forgets every stored instance.</summary>
    void ClearContainer();

    /// <summary>The proxy's registrations; run once, by the container's proxy registration.</summary>
    void Init();

    /// <summary>Reinitialises the container.</summary>
    void Reinit();

    /// <summary>Resets the container.</summary>
    void Reset();

    /// <summary>Clears the container.</summary>
    void ClearAll();
}
