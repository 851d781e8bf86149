namespace Foundation;

/// <summary>
/// The base of systems: services with an initialise and a reset step. A system may look up models,
/// systems and utilities, listen to and send events; it sends no commands or queries.
/// </summary>
public abstract class AbstractSystem : AbstractLogger, ISystem
{
    private IArchitecture? mArchitecture;

    /// <inheritdoc/>
    public virtual Status InitStatus { get; protected set; } = Status.NotDo;

    /// <inheritdoc/>
    public virtual bool LazyInit => false;

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => mArchitecture;

    /// <inheritdoc/>
    public virtual void SetArchitecture(IArchitecture architecture) => mArchitecture = architecture;

    /// <summary>Sets <see cref="Status.Doing"/>, runs <see cref="OnInit"/>, sets <see cref="Status.Did"/>; an error in <see cref="OnInit"/> leaves <see cref="Status.Doing"/>.</summary>
    public virtual void Init()
    {
        InitStatus = Status.Doing;
        OnInit();
        InitStatus = Status.Did;
    }

    /// <summary>Runs <see cref="OnReset"/>, then returns to <see cref="Status.NotDo"/>.</summary>
    public virtual void Reset()
    {
        OnReset();
        InitStatus = Status.NotDo;
    }

    /// <summary>The system's initialisation.</summary>
    protected abstract void OnInit();

    /// <summary>The system's reset hook; does nothing by default.</summary>
    protected virtual void OnReset()
    {
    }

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

    /// <summary>Delivers a default-constructed E.</summary>
    protected void SendEvent<E>()
        where E : new()
        => CanSendEventExtension.SendEvent<E>(this);

    /// <summary>Delivers the event.</summary>
    protected void SendEvent<E>(E e) => CanSendEventExtension.SendEvent(this, e);
}
