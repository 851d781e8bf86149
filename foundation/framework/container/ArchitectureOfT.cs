namespace Foundation;

/// <summary>
/// The base of a concrete container type T: one shared instance per T, created and initialised on
/// first use of <see cref="Interface"/>. Registering a model or system initialises it at once, so
/// registration order is initialisation order. Main thread only; no locks.
/// </summary>
public abstract class Architecture<T> : IArchitecture
    where T : Architecture<T>, new()
{
    private static T? mArchitecture;

    private readonly Dictionary<Type, IArchitectureProxy> mProxies = [];
    private readonly IOCContainer mContainer = new();
    private readonly TypeEventSystem mTypeEventSystem = new();
    private Status mInitStatus = Status.NotDo;

    /// <summary>Runs after <see cref="Init"/> when the container is first made; does nothing by default.</summary>
    public static Action<T> OnRegisterPatch { get; set; } = _ => { };

    /// <summary>The container, created and initialised on first use.</summary>
    public static T Interface
    {
        get
        {
            mArchitecture ??= new T();
            MakeSureArchitecture();
            return mArchitecture;
        }
    }

    /// <summary>The container if it exists, without creating it.</summary>
    public static T? Instance => mArchitecture;

    /// <summary>The container's own initialisation state.</summary>
    public Status InitStatus => mInitStatus;

    /// <summary>The container's type store.</summary>
    protected IOCContainer Container => mContainer;

    /// <summary>The container's event bus.</summary>
    protected TypeEventSystem TypeEventSystem => mTypeEventSystem;

    /// <summary>Runs <see cref="Init"/> and the patch once; a request made while they run gets the half-built container.</summary>
    public static void MakeSureArchitecture()
    {
        var instance = mArchitecture;
        if (instance == null || instance.mInitStatus != Status.NotDo)
        {
            return;
        }

        instance.mInitStatus = Status.Doing;
        instance.Init();
        OnRegisterPatch?.Invoke(instance);
        instance.mInitStatus = Status.Did;
    }

    /// <inheritdoc/>
    public virtual void RegisterProxy<P>()
        where P : IArchitectureProxy, new()
    {
        if (mProxies.ContainsKey(typeof(P)))
        {
            return;
        }

        var proxy = new P();
        mProxies.Add(typeof(P), proxy);
        proxy.Init();
    }

    /// <inheritdoc/>
    public virtual void RegisterSystem<S>(S system)
        where S : class, ISystem
        => RegisterInitialisable(typeof(S), system);

    /// <inheritdoc/>
    public virtual void RegisterModel<M>(M model)
        where M : class, IModel
        => RegisterInitialisable(typeof(M), model);

    /// <inheritdoc/>
    public virtual void RegisterUtility<U>(U utility)
        where U : class, IUtility
        => mContainer.Register(utility);

    /// <inheritdoc/>
    public virtual S? GetSystem<S>(bool autoCreate = true)
        where S : class, ISystem, new()
    {
        var found = mContainer.Get<S>(false);
        if (found != null)
        {
            InitLazy(found);
            return found;
        }

        return autoCreate ? (S)Create(typeof(S), new S()) : null;
    }

    /// <inheritdoc/>
    public virtual ISystem? GetSystem(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (mContainer.Get(type) is ISystem found)
        {
            InitLazy(found);
            return found;
        }

        if (!typeof(ISystem).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) == null)
        {
            return null;
        }

        return Create(type, (ISystem)Activator.CreateInstance(type)!);
    }

    /// <inheritdoc/>
    public virtual List<ISystem> GetAllSystems() => mContainer.GetInstancesByType<ISystem>();

    /// <inheritdoc/>
    public virtual M? GetModel<M>()
        where M : class, IModel
    {
        var found = mContainer.Get<M>(true);
        if (found != null)
        {
            InitLazy(found);
        }

        return found;
    }

    /// <inheritdoc/>
    public virtual IModel? GetModel(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (mContainer.Get(type) is IModel found)
        {
            InitLazy(found);
            return found;
        }

        return null;
    }

    /// <inheritdoc/>
    public virtual List<IModel> GetAllModels() => mContainer.GetInstancesByType<IModel>();

    /// <inheritdoc/>
    public virtual U? GetUtility<U>()
        where U : class, IUtility
        => mContainer.Get<U>(true);

    /// <inheritdoc/>
    public virtual void SendCommand<C>()
        where C : ICommand, new()
        => ExecuteCommand(new C());

    /// <inheritdoc/>
    public virtual void SendCommand<C>(C command)
        where C : ICommand
        => ExecuteCommand(command);

    /// <inheritdoc/>
    public virtual R SendCommand<R>(ICommand<R> command) => ExecuteCommand(command);

    /// <inheritdoc/>
    public virtual R SendQuery<R>(IQuery<R> query) => DoQuery(query);

    /// <inheritdoc/>
    public virtual void SendEvent<E>()
        where E : new()
        => mTypeEventSystem.Send<E>();

    /// <inheritdoc/>
    public virtual void SendEvent<E>(E e) => mTypeEventSystem.Send(e);

    /// <inheritdoc/>
    public virtual void SendEventToMainThread<E>()
        where E : new()
        => mTypeEventSystem.SendToMainThread<E>();

    /// <inheritdoc/>
    public virtual void SendEventToMainThread<E>(E e) => mTypeEventSystem.SendToMainThread(e);

    /// <inheritdoc/>
    public virtual IUnRegister RegisterEvent<E>(Action<E> onEvent) => mTypeEventSystem.Register(onEvent);

    /// <inheritdoc/>
    public virtual void UnRegisterEvent<E>(Action<E> onEvent) => mTypeEventSystem.UnRegister(onEvent);

    /// <inheritdoc/>
    public virtual void HandleMainThreadEvents() => mTypeEventSystem.TriggerEventOnMainThread();

    /// <inheritdoc/>
    public virtual void Reinit()
    {
        OnReinit();
        foreach (var model in GetAllModels())
        {
            if (model.InitStatus == Status.NotDo)
            {
                model.Init();
            }
        }

        foreach (var system in GetAllSystems())
        {
            if (system.InitStatus == Status.NotDo)
            {
                system.Init();
            }
        }
    }

    /// <inheritdoc/>
    public virtual void Reset()
    {
        OnReset();
        foreach (var system in GetAllSystems())
        {
            if (system.InitStatus != Status.NotDo)
            {
                system.Reset();
            }
        }

        foreach (var model in GetAllModels())
        {
            if (model.InitStatus != Status.NotDo)
            {
                model.Reset();
            }
        }
    }

    /// <inheritdoc/>
    public virtual void ClearAll()
    {
        Reset();
        ClearEvent();
        ClearContainer();
        mProxies.Clear();
    }

    /// <inheritdoc/>
    public virtual void ClearEvent() => mTypeEventSystem.Clear();

    /// <inheritdoc/>
    public virtual void ClearContainer() => mContainer.Clear();

    /// <summary>The registrations of the concrete container.</summary>
    protected abstract void Init();

    /// <summary>Runs first in <see cref="Reinit"/>; does nothing by default.</summary>
    protected virtual void OnReinit()
    {
    }

    /// <summary>Runs first in <see cref="Reset"/>; does nothing by default.</summary>
    protected virtual void OnReset()
    {
    }

    /// <summary>Gives the command this container and executes it.</summary>
    protected virtual R ExecuteCommand<R>(ICommand<R> command)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.SetArchitecture(this);
        return command.Execute();
    }

    /// <summary>Gives the command this container and executes it.</summary>
    protected virtual void ExecuteCommand(ICommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.SetArchitecture(this);
        command.Execute();
    }

    /// <summary>Gives the query this container and returns its answer.</summary>
    protected virtual R DoQuery<R>(IQuery<R> query)
    {
        ArgumentNullException.ThrowIfNull(query);
        query.SetArchitecture(this);
        return query.Do();
    }

    private static void InitLazy<I>(I found)
        where I : ICanInit
    {
        if (found.InitStatus == Status.NotDo && found.LazyInit)
        {
            found.Init();
        }
    }

    private void RegisterInitialisable<I>(Type requested, I instance)
        where I : class, ICanSetArchitecture, ICanInit
    {
        ArgumentNullException.ThrowIfNull(instance);
        instance.SetArchitecture(this);
        var stored = (I)mContainer.Register(requested, instance);
        if (stored.InitStatus != Status.NotDo || stored.LazyInit)
        {
            return;
        }

        stored.Init();
    }

    private ISystem Create(Type requested, ISystem created)
    {
        var stored = (ISystem)mContainer.Register(requested, created);
        stored.SetArchitecture(this);
        if (stored.InitStatus == Status.NotDo)
        {
            stored.Init();
        }

        return stored;
    }
}
