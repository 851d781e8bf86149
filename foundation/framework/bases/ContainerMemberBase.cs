namespace Foundation;

/// <summary>
/// What models and systems share: the container they are stored in, the initialise and reset steps the
/// container drives, and the utility lookups and event sends both may make.
/// </summary>
public abstract class ContainerMemberBase : AbstractLogger, ICanGetUtility, ICanSendEvent, ICanSetArchitecture, ICanInit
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

    /// <summary>The initialisation.</summary>
    protected abstract void OnInit();

    /// <summary>The reset hook; does nothing by default.</summary>
    protected virtual void OnReset()
    {
    }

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
}
