using TestSupport;

namespace App.Tests;

public sealed class ProcessStateGuardTests
{
    [Fact]
    public void EveryTestClassThatTouchesProcessWideStateRunsInTheProcessStateCollection() =>
        Assert.Equal(string.Empty, ProcessStateGuard.Report("App.Tests"));
}
