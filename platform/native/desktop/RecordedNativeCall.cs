namespace Platform;

/// <summary>One call that reached the desktop side: its shape, action code, tag (callback calls) and parameter.</summary>
public readonly record struct RecordedNativeCall(RecordedNativeCall.Shape Kind, int Action, int Tag, string Param)
{
    /// <summary>How the call came in.</summary>
    public enum Shape
    {
        Void,
        Callback,
        Channel,
        Ad,
    }
}
