namespace Foundation;

/// <summary>
/// What the two command bases share: the container a command was given when sent, and the lookups and
/// sends a command may make through it.
/// </summary>
public abstract class CommandBase : AbstractLogger, ICanGetModel, ICanGetSystem, ICanGetUtility, ICanSendEvent, ICanSendCommand, ICanSendQuery, ICanSetArchitecture
{
    private IArchitecture? mArchitecture;

    /// <inheritdoc/>
    public virtual void SetArchitecture(IArchitecture architecture) => mArchitecture = architecture;

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => mArchitecture;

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

    /// <summary>Delivers a default-constructed E.</summary>
    protected void SendEvent<E>()
        where E : new()
        => CanSendEventExtension.SendEvent<E>(this);

    /// <summary>Delivers the event.</summary>
    protected void SendEvent<E>(E e) => CanSendEventExtension.SendEvent(this, e);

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
