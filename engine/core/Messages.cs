namespace Engine;

/// <summary>Named messages to the components of a scene object.</summary>
public static class Messages
{
    /// <summary>
    /// Delivers message <paramref name="name"/> with <paramref name="argument"/> to every live component of
    /// <paramref name="target"/> that declares a handler of that name, in component order. No handler is no
    /// error; a handler that throws is logged and the others still run. True when one handled it.
    /// </summary>
    public static bool SendMessage(this GameObject? target, string name, object? argument = null)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }
        bool handled = false;
        IReadOnlyList<Component> comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is not IMessageReceiver receiver || c.IsDestroyed || c is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }
            if (!receiver.Messages.TryGet(name, out Action<object?> handler))
            {
                continue;
            }
            handled = true;
            try
            {
                handler(argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, c);
            }
        }
        return handled;
    }
}
