/*
 * Requires an empty report from ProcessStateGuard for this test assembly's name.
 */
using TestSupport;

namespace Assets.Tests;

public sealed class ProcessStateGuardTests
{
    [Fact]
    public void EveryTestClassThatTouchesProcessWideStateRunsInTheProcessStateCollection() =>
        Assert.Equal(string.Empty, ProcessStateGuard.Report("Assets.Tests"));
}
