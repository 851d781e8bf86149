namespace UIKit.Tests;

/// <summary>
/// Test classes that touch process-wide state (the settings asset's language, the label hooks, the pointer-over-UI flag) run in this collection: one at a time and
/// never beside another class. Every other class of the project runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
