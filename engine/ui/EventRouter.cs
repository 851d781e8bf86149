namespace Engine.UI;

/// <summary>Delivers pointer events to the receiver components of objects.</summary>
public static class EventRouter
{
    /// <summary>
    /// Calls <paramref name="call"/> on every live component of <paramref name="target"/> that implements
    /// <typeparamref name="T"/>; a receiver that throws is logged and the rest still run. True when one was found.
    /// </summary>
    public static bool Send<T>(GameObject? target, PointerEvent data, Action<T, PointerEvent> call)
        where T : class, IPointerReceiver
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }
        bool found = false;
        IReadOnlyList<Component> comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T handler && IsLive(comps[i]))
            {
                found = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, comps[i]);
                }
            }
        }
        return found;
    }

    /// <summary>The first object from <paramref name="start"/> upwards that has a live receiver of <typeparamref name="T"/>, or null.</summary>
    public static GameObject? FindReceiver<T>(GameObject? start)
        where T : class, IPointerReceiver
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && IsLive(comps[i]))
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    /// <summary>Delivers to the first object from <paramref name="start"/> upwards that has a receiver; that object or null.</summary>
    public static GameObject? SendUp<T>(GameObject? start, PointerEvent data, Action<T, PointerEvent> call)
        where T : class, IPointerReceiver
    {
        GameObject? target = FindReceiver<T>(start);
        Send(target, data, call);
        return target;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
