using Engine;

namespace Foundation;

/// <summary>
/// The base of scene components that belong to the architecture: they look up models, systems and
/// utilities, listen to events and send commands and queries, but send no events themselves.
/// <see cref="GetArchitecture"/> returns the container of the component's library.
/// </summary>
public abstract class AbstractSceneController : Behaviour, IController
{
    /// <summary>The short name of the concrete class; derived classes may give their own.</summary>
    public virtual string logTag => GetType().Name;

    /// <inheritdoc/>
    public abstract IArchitecture? GetArchitecture();

    /// <inheritdoc/>
    public virtual void Log(object? message, EngineObject? context = null) => FrameworkLog.Info(AbstractLogger.Format(logTag, message), context);

    /// <inheritdoc/>
    public virtual void LogWarning(object? message, EngineObject? context = null) => FrameworkLog.Warning(AbstractLogger.Format(logTag, message), context);

    /// <inheritdoc/>
    public virtual void LogError(object? message, EngineObject? context = null) => FrameworkLog.Error(AbstractLogger.Format(logTag, message), context);

    /// <summary>The model of type M, or null.</summary>
    protected M? GetModel<M>()
        where M : class, IModel
        => CanGetModelExtension.GetModel<M>(this);

    /// <summary>The system of type S, created when absent and <paramref name="autoCreate"/>.</summary>
    protected S? GetSystem<S>(bool autoCreate = true)
        where S : class, ISystem, new()
        => CanGetSystemExtension.GetSystem<S>(this, autoCreate);

    /// <summary>The utility of type U, or null.</summary>
    protected U? GetUtility<U>()
        where U : class, IUtility
        => CanGetUtilityExtension.GetUtility<U>(this);

    /// <summary>Adds a listener of E and returns its handle.</summary>
    protected IUnRegister RegisterEvent<E>(Action<E> onEvent) => CanRegisterEventExtension.RegisterEvent(this, onEvent);

    /// <summary>Removes a listener of E.</summary>
    protected void UnRegisterEvent<E>(Action<E> onEvent) => CanRegisterEventExtension.UnRegisterEvent(this, onEvent);

    /// <summary>Executes a new default-constructed command C.</summary>
    protected void SendCommand<C>()
        where C : ICommand, new()
        => CanSendCommandExtension.SendCommand<C>(this);

    /// <summary>Executes the command.</summary>
    protected void SendCommand<C>(C command)
        where C : ICommand
        => CanSendCommandExtension.SendCommand(this, command);

    /// <summary>Executes the command and returns its result.</summary>
    protected T SendCommand<T>(ICommand<T> command) => CanSendCommandExtension.SendCommand(this, command);

    /// <summary>Returns the query's answer.</summary>
    protected T SendQuery<T>(IQuery<T> query) => CanSendQueryExtension.SendQuery(this, query);
}
