using TestSupport;

namespace Content.Tests;

public sealed class ProcessStateGuardTests
{
    [Fact]
    public void EveryTestClassThatTouchesProcessWideStateRunsInTheProcessStateCollection() =>
        Assert.Empty(ProcessStateGuard.Unmarked(Path.Combine(RepositoryRoot.Path, "tests", "Content.Tests")));
}
