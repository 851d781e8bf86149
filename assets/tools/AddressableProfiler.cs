namespace Assets;

/// <summary>The delivery profiler's record; it keeps nothing at run time.</summary>
public sealed class AddressableProfiler
{
    /// <summary>One request as the profiler would show it.</summary>
    public sealed class RequestInfo
    {
        public string fileName = string.Empty;
        public long size;
    }
}
