namespace Content;

/// <summary>The content breaks a rule the game relies on; the message names the group, file and rule.</summary>
public sealed class BakeException(string message) : Exception(message);
