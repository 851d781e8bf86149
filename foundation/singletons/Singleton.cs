namespace Foundation;

/// <summary>
/// A plain object created on first use of <see cref="Instance"/> and kept until <see cref="Release"/>.
/// No lock: first use happens on the main thread.
/// </summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static T? m_instance;

    /// <summary>The instance, created with T's parameterless constructor and initialised when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (m_instance == null)
            {
                m_instance = new T();
                m_instance.Init();
            }

            return m_instance;
        }
    }

    /// <summary>True when an instance exists.</summary>
    public static bool HasInstance => m_instance != null;

    /// <summary>Forgets the instance without disposing it; the next <see cref="Instance"/> creates a new one.</summary>
    public static void Release() => m_instance = null;

    /// <summary>Runs once after creation; empty by default.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Frees what the instance holds.</summary>
    public abstract void Dispose();
}
