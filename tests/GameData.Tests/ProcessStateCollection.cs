namespace GameData.Tests;

/// <summary>
/// Test classes that touch process-wide state (the table singletons, the container, the archive and save seams) run in this collection: one at a time and
/// never beside another class. Every other class of the project runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
