namespace Foundation.Tests.Framework;

/// <summary>Tests that touch process-wide state (the one container, the framework log) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkCollection
{
    public const string Name = "Framework (shared state)";
}
