namespace Sound;

/// <summary>The listeners of one code-event type.</summary>
public sealed class EventTypeValue
{
    /// <summary>The listeners, in registration order.</summary>
    public List<CodeEventDelegate?> mCallBackList { get; } = [];

    /// <summary>Adds a listener; one already present warns "该事件已经注册过了" and is not added again.</summary>
    public void RegisterEvent(CodeEventDelegate callback)
    {
        if (mCallBackList.Contains(callback))
        {
            SoundLog.LogWarning("该事件已经注册过了", LogTag.SystemLog);
            return;
        }
        mCallBackList.Add(callback);
    }

    /// <summary>Removes a listener when present.</summary>
    public void UnRegisterEvent(CodeEventDelegate callback) => mCallBackList.Remove(callback);

    /// <summary>Calls the listeners from the last registered to the first.</summary>
    public void ExecuteCodeEvent(CodeEventArg? arg)
    {
        for (int i = mCallBackList.Count - 1; i >= 0; i--)
        {
            mCallBackList[i]?.Invoke(arg);
        }
    }
}
