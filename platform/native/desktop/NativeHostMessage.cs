namespace Platform;

/// <summary>One message from the platform side to a named host object.</summary>
public readonly record struct NativeHostMessage(string ObjectName, NativeHostMethod Method, string Param);
