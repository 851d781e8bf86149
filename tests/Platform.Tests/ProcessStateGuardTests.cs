using TestSupport;

namespace Platform.Tests;

public sealed class ProcessStateGuardTests
{
    [Fact]
    public void EveryTestClassThatTouchesProcessWideStateRunsInTheProcessStateCollection() =>
        Assert.Equal(string.Empty, ProcessStateGuard.Report("Platform.Tests"));
}
