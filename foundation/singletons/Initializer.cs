using Engine;

namespace Foundation;

/// <summary>Per scene-singleton type, whether its instance is being destroyed, so nothing recreates it while the application shuts down.</summary>
public static class Initializer
{
    private static readonly Dictionary<Type, bool> singletonStatus = [];

    /// <summary>While playing, whether T's instance is being destroyed (false when not playing); an unknown T is added as false.</summary>
    public static bool GetSingletonStatus<T>()
    {
        if (singletonStatus.TryGetValue(typeof(T), out var destroying))
        {
            return destroying && Application.IsPlaying;
        }

        singletonStatus[typeof(T)] = false;
        return false;
    }

    /// <summary>Marks T's instance as being destroyed.</summary>
    public static void SetToIsDestroying<T>() => singletonStatus[typeof(T)] = true;

    /// <summary>The start-up hook: forgets every mark.</summary>
    public static void InitLoader() => singletonStatus.Clear();
}
