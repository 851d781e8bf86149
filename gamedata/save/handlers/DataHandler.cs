using Foundation;

namespace GameData;

/// <summary>
/// Wraps one saved record: knows its model (to mark it dirty) and its parent handler, and owns a
/// private bus on which it announces its changes. The record is shared with the model, not copied.
/// </summary>
public abstract class DataHandler<M, P, T> : AbstractLogger, IDataHandler
    where M : AbstractModel, ISaveModel
    where P : class
    where T : class
{
    /// <summary>The handler's own bus.</summary>
    protected readonly TypeEventSystem typeEventSystem = new();

    /// <summary>Stores the model, the parent (null for a root handler) and the record.</summary>
    protected DataHandler(M model, P? parent, T data)
    {
        Model = model;
        Parent = parent;
        Data = data;
    }

    /// <summary>The save model of the record.</summary>
    public M Model { get; }

    /// <summary>The parent handler, or null for a root handler.</summary>
    public P? Parent { get; }

    /// <summary>The record.</summary>
    public T Data { get; }

    /// <summary>The parent handler.</summary>
    public P? ParentHandler => Parent;

    /// <summary>The architecture of the model.</summary>
    public override IArchitecture? GetArchitecture() => Model.GetArchitecture();

    /// <summary>Listens on the handler's bus; returns the handle that removes the listener.</summary>
    public IUnRegister RegisterEvent<E>(Action<E> listener) => typeEventSystem.Register(listener);

    /// <summary>Removes a listener from the handler's bus.</summary>
    public void UnRegisterEvent<E>(Action<E> listener) => typeEventSystem.UnRegister(listener);

    /// <summary>Delivers <paramref name="e"/> on the handler's bus, at once, in registration order.</summary>
    public void SendEvent<E>(E e) => typeEventSystem.Send(e);

    /// <summary>Removes every listener of the handler's bus.</summary>
    public void ClearEvent() => typeEventSystem.Clear();

    /// <summary>Sends <paramref name="e"/> on the container's bus through the model.</summary>
    public virtual void SendGlobalEvent<E>(E e) => GetArchitecture()?.SendEvent(e);

    /// <summary>Marks the model dirty.</summary>
    public void SetModelDirty() => Model.SetDirty();
}
