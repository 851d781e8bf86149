namespace Sound;

/// <summary>The registry of code-event listeners by type. On a device nothing registers, so every event reaches no one.</summary>
public sealed class CodeEventManager
{
    private static CodeEventManager? s_instance;

    /// <summary>The listeners by type.</summary>
    public Dictionary<CodeEventType, EventTypeValue> mEventDic { get; } = [];

    /// <summary>The registry, made on first use.</summary>
    public static CodeEventManager Instance => s_instance ??= new CodeEventManager();

    /// <summary>Adds a listener of <paramref name="type"/>.</summary>
    public void RegisterEvent(CodeEventType type, CodeEventDelegate callback)
    {
        if (!mEventDic.TryGetValue(type, out EventTypeValue? value))
        {
            value = new EventTypeValue();
            mEventDic[type] = value;
        }
        value.RegisterEvent(callback);
    }

    /// <summary>Removes a listener of <paramref name="type"/> when the type is known.</summary>
    public void UnRegisterEvent(CodeEventType type, CodeEventDelegate callback)
    {
        if (mEventDic.TryGetValue(type, out EventTypeValue? value))
        {
            value.UnRegisterEvent(callback);
        }
    }

    /// <summary>Runs the listeners of <paramref name="type"/> when the type is known.</summary>
    public void ExecuteCodeEvent(CodeEventType type, CodeEventArg? arg = null)
    {
        if (mEventDic.TryGetValue(type, out EventTypeValue? value))
        {
            value.ExecuteCodeEvent(arg);
        }
    }

    /// <summary>Empties the registry and drops the instance.</summary>
    public void Clear()
    {
        mEventDic.Clear();
        s_instance = null;
    }
}
