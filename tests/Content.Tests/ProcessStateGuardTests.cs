/*
 * Fails with the guard's own report text unless that report for Content.Tests is empty.
 */
using TestSupport;

namespace Content.Tests;

public sealed class ProcessStateGuardTests
{
    [Fact]
    public void EveryTestClassThatTouchesProcessWideStateRunsInTheProcessStateCollection() =>
        Assert.Equal(string.Empty, ProcessStateGuard.Report("Content.Tests"));
}
