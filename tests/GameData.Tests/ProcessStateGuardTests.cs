/*
 * Fails with the guard's own report as the message; an empty report means success.
 */
using TestSupport;

namespace GameData.Tests;

public sealed class ProcessStateGuardTests
{
    [Fact]
    public void EveryTestClassThatTouchesProcessWideStateRunsInTheProcessStateCollection() =>
        Assert.Equal(string.Empty, ProcessStateGuard.Report("GameData.Tests"));
}
