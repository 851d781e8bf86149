namespace Foundation.Tests.Support;

/// <summary>Tests that read the process-wide engine log run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Engine log";
}
