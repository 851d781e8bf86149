namespace Foundation;

/// <summary>
/// The type store of a container. An instance is stored under its concrete type and under every
/// interface of its concrete type except the framework's own role and capability interfaces.
/// </summary>
public sealed class IOCContainer
{
    private static readonly HashSet<Type> FrameworkInterfaces =
    [
        typeof(IArchitecture),
        typeof(IArchitectureProxy),
        typeof(IContainerOperations),
        typeof(IBelongToArchitecture),
        typeof(ICanSetArchitecture),
        typeof(ICanInit),
        typeof(ICanGetModel),
        typeof(ICanGetSystem),
        typeof(ICanGetUtility),
        typeof(ICanRegisterEvent),
        typeof(ICanSendEvent),
        typeof(ICanSendCommand),
        typeof(ICanSendQuery),
        typeof(ISystem),
        typeof(IModel),
        typeof(IUtility),
        typeof(ICommand),
        typeof(ICommand<>),
        typeof(IQuery<>),
        typeof(IController),
        typeof(IUnRegister),
        typeof(IUnRegisterList),
        typeof(IEasyEvent),
        typeof(IPoolable),
    ];

    private readonly MultipleKeysDictionary<Type, object> mInstances = new(64, ReferenceEqualityComparer.Instance);

    /// <summary>True for the framework's own interfaces, which are never used as keys.</summary>
    public static bool IsFrameworkInterface(Type type) =>
        FrameworkInterfaces.Contains(type.IsGenericType ? type.GetGenericTypeDefinition() : type);

    /// <summary>
    /// Stores <paramref name="instance"/> under T's keys and returns the instance that stays stored:
    /// the passed one, or the one already stored under T or under the instance's concrete type.
    /// </summary>
    public T Register<T>(T instance)
        where T : class
        => (T)Register(typeof(T), instance);

    /// <summary>The non-generic form of <see cref="Register{T}(T)"/>.</summary>
    public object Register(Type requested, object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var concrete = instance.GetType();
        if (mInstances.TryGetValue(requested, out var existing) || mInstances.TryGetValue(concrete, out existing))
        {
            Fill(concrete, existing);
            FrameworkLog.Info("Already registered type:" + requested.FullName + " with " + concrete.FullName);
            return existing;
        }

        Fill(concrete, instance);
        return instance;
    }

    /// <summary>The instance stored under T, or null (logging an error when <paramref name="logError"/> is true and nothing is stored).</summary>
    public T? Get<T>(bool logError)
        where T : class
    {
        if (mInstances.TryGetValue(typeof(T), out var found))
        {
            return found as T;
        }

        if (logError)
        {
            FrameworkLog.Error("Get " + typeof(T).FullName + " from container failed");
        }

        return null;
    }

    /// <summary>The instance stored under a type, or null; never logs.</summary>
    public object? Get(Type type) => mInstances.TryGetValue(type, out var found) ? found : null;

    /// <summary>Every stored instance that is a T, in storage order.</summary>
    public List<T> GetInstancesByType<T>()
    {
        var result = new List<T>();
        foreach (var entry in mInstances.Entry)
        {
            if (entry.Value is T match)
            {
                result.Add(match);
            }
        }

        return result;
    }

    /// <summary>The underlying multi-key map.</summary>
    public MultipleKeysDictionary<Type, object> GetContainer() => mInstances;

    /// <summary>Forgets every stored instance.</summary>
    public void Clear() => mInstances.Clear();

    private void Fill(Type concrete, object instance)
    {
        foreach (var iface in concrete.GetInterfaces())
        {
            if (!IsFrameworkInterface(iface))
            {
                mInstances[iface] = instance;
            }
        }

        mInstances[instance.GetType()] = instance;
    }
}
