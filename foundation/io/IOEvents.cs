namespace Foundation;

/// <summary>The type events of the IO module.</summary>
public static class IOEvents
{
    /// <summary>Sent when a write finds too little free space (at most once per frame).</summary>
    public readonly record struct DiskFull;
}
