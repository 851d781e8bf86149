/*
 * Checks that a plain singleton is built and initialised on first access, shared until released,
 * and then built anew. Constructor runs are counted statically across instances, while
 * initialisation runs are counted for each instance.
 */
namespace Foundation.Tests.Singletons;

public sealed class SingletonTests
{
    private sealed class Counted : Singleton<Counted>
    {
        public static int Created { get; set; }

        public int InitRuns { get; private set; }

        public Counted() => Created++;

        public override void Init() => InitRuns++;

        public override void Dispose()
        {
        }
    }

    [Fact]
    public void InstanceIsMadeOnceUntilReleasedThenMadeAndInitialisedAgain()
    {
        // Instance and counter are both static, so both are reset before anything is counted.
        Counted.Release();
        Counted.Created = 0;

        var first = Counted.Instance;
        Assert.Same(first, Counted.Instance);
        Assert.Equal(1, Counted.Created);
        Assert.Equal(1, first.InitRuns);

        Counted.Release();
        Assert.False(Counted.HasInstance);
        var second = Counted.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(2, Counted.Created);
        Assert.Equal(1, second.InitRuns);
    }
}
