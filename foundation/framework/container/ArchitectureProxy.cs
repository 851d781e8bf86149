namespace Foundation;

/// <summary>
/// A library's proxy onto <see cref="GameArchitecture"/>. It owns nothing: every operation forwards to
/// the container, and its <see cref="Init"/> (the library's registrations) runs once, the first time
/// <see cref="Interface"/> is read.
/// </summary>
public abstract class ArchitectureProxy<P> : IArchitectureProxy
    where P : ArchitectureProxy<P>, new()
{
    /// <summary>The container, after registering this proxy type (which runs its registrations once).</summary>
    public static GameArchitecture Interface
    {
        get
        {
            var container = GameArchitecture.Interface;
            container.RegisterProxy<P>();
            return container;
        }
    }

    private static GameArchitecture Target => GameArchitecture.Interface;

    /// <inheritdoc/>
    public void RegisterSystem<S>(S system)
        where S : class, ISystem
        => Target.RegisterSystem(system);

    /// <inheritdoc/>
    public void RegisterModel<M>(M model)
        where M : class, IModel
        => Target.RegisterModel(model);

    /// <inheritdoc/>
    public void RegisterUtility<U>(U utility)
        where U : class, IUtility
        => Target.RegisterUtility(utility);

    /// <inheritdoc/>
    public S GetSystem<S>()
        where S : class, ISystem, new()
        => Target.GetSystem<S>(true)!;

    /// <inheritdoc/>
    public List<ISystem> GetAllSystems() => Target.GetAllSystems();

    /// <inheritdoc/>
    public M? GetModel<M>()
        where M : class, IModel
        => Target.GetModel<M>();

    /// <inheritdoc/>
    public IModel? GetModel(Type type) => Target.GetModel(type);

    /// <inheritdoc/>
    public List<IModel> GetAllModels() => Target.GetAllModels();

    /// <inheritdoc/>
    public U? GetUtility<U>()
        where U : class, IUtility
        => Target.GetUtility<U>();

    /// <inheritdoc/>
    public void SendCommand<C>()
        where C : ICommand, new()
        => Target.SendCommand<C>();

    /// <inheritdoc/>
    public void SendCommand<C>(C command)
        where C : ICommand
        => Target.SendCommand(command);

    /// <inheritdoc/>
    public R SendCommand<R>(ICommand<R> command) => Target.SendCommand(command);

    /// <inheritdoc/>
    public R SendQuery<R>(IQuery<R> query) => Target.SendQuery(query);

    /// <inheritdoc/>
    public void SendEvent<E>()
        where E : new()
        => Target.SendEvent<E>();

    /// <inheritdoc/>
    public void SendEvent<E>(E e) => Target.SendEvent(e);

    /// <inheritdoc/>
    public void SendEventToMainThread<E>()
        where E : new()
        => Target.SendEventToMainThread<E>();

    /// <inheritdoc/>
    public void SendEventToMainThread<E>(E e) => Target.SendEventToMainThread(e);

    /// <inheritdoc/>
    public IUnRegister RegisterEvent<E>(Action<E> onEvent) => Target.RegisterEvent(onEvent);

    /// <inheritdoc/>
    public void UnRegisterEvent<E>(Action<E> onEvent) => Target.UnRegisterEvent(onEvent);

    /// <inheritdoc/>
    public void ClearEvent() => Target.ClearEvent();

    /// <inheritdoc/>
    public void ClearContainer() => Target.ClearContainer();

    /// <inheritdoc/>
    public void Reinit() => Target.Reinit();

    /// <inheritdoc/>
    public void Reset() => Target.Reset();

    /// <inheritdoc/>
    public void ClearAll() => Target.ClearAll();

    /// <summary>The library's registrations, made through this proxy's forwarding operations.</summary>
    public abstract void Init();
}
