namespace App.Tests;

/// <summary>
/// The window tests drive one shared X screen with xdotool: they run one after the other. The other classes
/// run their programs as child processes (or touch the in-process bridge alone) and run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "One X screen";
}
