using TestSupport;

namespace App.Tests;

public sealed class ProcessStateGuardTests
{
    // The window collection runs alone too, after the parallel classes.
    [Fact]
    public void EveryTestClassThatTouchesProcessWideStateRunsInTheProcessStateCollection() =>
        Assert.Equal(string.Empty, ProcessStateGuard.Report("App.Tests", "[Collection(WindowCollection.Name)]"));
}
