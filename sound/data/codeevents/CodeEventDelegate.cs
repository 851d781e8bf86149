namespace Sound;

/// <summary>A listener of one code-event type.</summary>
public delegate void CodeEventDelegate(CodeEventArg? arg);
