namespace Sound;

/// <summary>The argument of a code event.</summary>
public sealed class CodeEventArg
{
    /// <summary>What changed.</summary>
    public object? data { get; set; }

    /// <summary>Whether the change came from an import.</summary>
    public bool isImport { get; set; }
}
