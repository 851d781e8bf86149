namespace Foundation;

/// <summary>
/// The base of systems: services with an initialise and a reset step. A system may look up models,
/// systems and utilities, listen to and send events; it sends no commands or queries.
/// </summary>
public abstract class AbstractSystem : ContainerMemberBase, ISystem
{
    /// <summary>The model of type M, or null.</summary>
    protected M? GetModel<M>()
        where M : class, IModel
        => CanGetModelExtension.GetModel<M>(this);

    /// <summary>The system of type S, created when absent and <paramref name="autoCreate"/>.</summary>
    protected S? GetSystem<S>(bool autoCreate = true)
        where S : class, ISystem, new()
        => CanGetSystemExtension.GetSystem<S>(this, autoCreate);

    /// <summary>Adds a listener of E and returns its handle.</summary>
    protected IUnRegister RegisterEvent<E>(Action<E> onEvent) => CanRegisterEventExtension.RegisterEvent(this, onEvent);

    /// <summary>Removes a listener of E.</summary>
    protected void UnRegisterEvent<E>(Action<E> onEvent) => CanRegisterEventExtension.UnRegisterEvent(this, onEvent);
}
