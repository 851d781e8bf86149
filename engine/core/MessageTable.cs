namespace Engine;

/// <summary>The named-message handlers a component declares, each taking at most one argument.</summary>
public sealed class MessageTable
{
    private readonly Dictionary<string, Action<object?>> _handlers = new(StringComparer.Ordinal);

    /// <summary>Declares a handler without an argument (an argument sent along is dropped).</summary>
    public MessageTable On(string name, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers[name] = _ => handler();
        return this;
    }

    /// <summary>Declares a handler of one argument (null when the message has none).</summary>
    public MessageTable On(string name, Action<object?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers[name] = handler;
        return this;
    }

    /// <summary>The handler of <paramref name="name"/>, if declared.</summary>
    public bool TryGet(string name, out Action<object?> handler) => _handlers.TryGetValue(name, out handler!);
}
