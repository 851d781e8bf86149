namespace App.Tests;

/// <summary>
/// Test classes that touch process-wide state (the native bridge and the platform side) run in this collection:
/// one at a time and never beside another class. Every other class of the project runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
