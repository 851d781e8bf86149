namespace App.Tests;

/// <summary>
/// The window tests drive one shared X screen with xdotool and time their clicks against the program's
/// frames: they run one after the other, and alone, after the classes that run in parallel (the programs
/// run as child processes without a window, the reference rules).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "One X screen";
}
