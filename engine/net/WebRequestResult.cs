namespace Engine;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,

    /// <summary>An answer with a success status (2xx), or a local file read whole.</summary>
    Success,

    /// <summary>No answer: no connection, a time-out, an abort, a local file that cannot be read.</summary>
    ConnectionError,

    /// <summary>An answer with an error status (4xx, 5xx).</summary>
    ProtocolError,

    /// <summary>The answer arrived but could not be stored (e.g. the target file could not be written).</summary>
    DataProcessingError,
}
