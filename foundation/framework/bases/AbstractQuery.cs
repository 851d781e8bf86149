namespace Foundation;

/// <summary>
/// The base of queries: one answer computed when sent. A query may look up models and systems and
/// send further queries.
/// </summary>
public abstract class AbstractQuery<R> : AbstractLogger, IQuery<R>
{
    private IArchitecture? mArchitecture;

    /// <summary>Returns <see cref="OnDo"/>.</summary>
    public virtual R Do() => OnDo();

    /// <inheritdoc/>
    public virtual void SetArchitecture(IArchitecture architecture) => mArchitecture = architecture;

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => mArchitecture;

    /// <summary>Computes the answer.</summary>
    protected abstract R OnDo();

    /// <summary>The model of type M, or null.</summary>
    protected M? GetModel<M>()
        where M : class, IModel
        => CanGetModelExtension.GetModel<M>(this);

    /// <summary>The system of type S, created when absent and <paramref name="autoCreate"/>.</summary>
    protected S? GetSystem<S>(bool autoCreate = true)
        where S : class, ISystem, new()
        => CanGetSystemExtension.GetSystem<S>(this, autoCreate);

    /// <summary>Returns the answer of another query.</summary>
    protected T SendQuery<T>(IQuery<T> query) => CanSendQueryExtension.SendQuery(this, query);
}
