namespace Foundation;

/// <summary>
/// What every view of the container offers: storing and finding models, systems and utilities, commands,
/// queries, the type-event bus and the container's life cycle. Main thread only, except where a member says.
/// </summary>
public interface IContainerOperations
{
    /// <summary>Stores and (unless lazy or already initialised) initialises a system; a type already stored keeps its first instance.</summary>
    void RegisterSystem<S>(S system)
        where S : class, ISystem;

    /// <summary>Stores and (unless lazy or already initialised) initialises a model; a type already stored keeps its first instance.</summary>
    void RegisterModel<M>(M model)
        where M : class, IModel;

    /// <summary>Stores a utility.</summary>
    void RegisterUtility<U>(U utility)
        where U : class, IUtility;

    /// <summary>Every stored system, once each, in storage order.</summary>
    List<ISystem> GetAllSystems();

    /// <summary>The model stored under M (initialised first when lazy), or null with a logged error.</summary>
    M? GetModel<M>()
        where M : class, IModel;

    /// <summary>The model stored under a type (initialised first when lazy), or null without a message.</summary>
    IModel? GetModel(Type type);

    /// <summary>Every stored model, once each, in storage order.</summary>
    List<IModel> GetAllModels();

    /// <summary>The utility stored under U, or null with a logged error.</summary>
    U? GetUtility<U>()
        where U : class, IUtility;

    /// <summary>Executes a new default-constructed command C.</summary>
    void SendCommand<C>()
        where C : ICommand, new();

    /// <summary>Gives the command this container and executes it at once.</summary>
    void SendCommand<C>(C command)
        where C : ICommand;

    /// <summary>Gives the command this container, executes it at once and returns its result.</summary>
    R SendCommand<R>(ICommand<R> command);

    /// <summary>Gives the query this container and returns its answer.</summary>
    R SendQuery<R>(IQuery<R> query);

    /// <summary>Delivers a default-constructed E at once.</summary>
    void SendEvent<E>()
        where E : new();

    /// <summary>Delivers the event at once to the listeners of exactly E, in registration order.</summary>
    void SendEvent<E>(E e);

    /// <summary>Queues a default-constructed E for <see cref="IArchitecture.HandleMainThreadEvents"/>.</summary>
    void SendEventToMainThread<E>()
        where E : new();

    /// <summary>Queues the event for <see cref="IArchitecture.HandleMainThreadEvents"/>; safe from any thread.</summary>
    void SendEventToMainThread<E>(E e);

    /// <summary>Adds a listener of E and returns its handle.</summary>
    IUnRegister RegisterEvent<E>(Action<E> onEvent);

    /// <summary>Removes a listener of E.</summary>
    void UnRegisterEvent<E>(Action<E> onEvent);

    /// <summary>Runs the reinit hook, then initialises every stored model and then every stored system that is not initialised.</summary>
    void Reinit();

    /// <summary>Runs the reset hook, then resets every initialised system and then every initialised model.</summary>
    void Reset();

    /// <summary>Resets, then forgets every listener, every stored instance and every registered proxy.</summary>
    void ClearAll();

    /// <summary>Forgets every listener.</summary>
    void ClearEvent();

    /// <summary>Forgets every stored instance.</summary>
    void ClearContainer();
}
