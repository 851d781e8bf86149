namespace Foundation;

/// <summary>Sent when the application gains (<paramref name="hasFocus"/> true) or loses the input focus, except in the frame the main-loop host was made.</summary>
public readonly record struct ApplicationFocusEvent(bool hasFocus);
