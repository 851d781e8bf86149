/*
 * Checks that different proxy classes are fronts for one shared GameArchitecture container.
 * Reading a proxy's Interface runs that proxy's Init once, which adds its registrations to the
 * container, and hands the container back. The proxies count their Init runs in static fields, so
 * the counters and the container must both be reset between tests.
 */
namespace Foundation.Tests.Framework;

public sealed class FirstProxy : ArchitectureProxy<FirstProxy>
{
    public static int InitRuns { get; set; }

    public override void Init()
    {
        InitRuns++;
        RegisterSystem(new SystemA());
        _ = Interface; // a registration reaching its own proxy again does not register twice
    }
}

public sealed class SecondProxy : ArchitectureProxy<SecondProxy>
{
    public static int InitRuns { get; set; }

    public override void Init()
    {
        InitRuns++;
        RegisterModel(new ModelA());
    }
}

/// <summary>
/// Joins the non-parallel collection, because a test clearing the shared container while another
/// uses it would remove the other's registrations.
/// </summary>
[Collection(FrameworkCollection.Name)]
public sealed class ProxyTests : IDisposable
{
    public ProxyTests()
    {
        // Clears what earlier tests left in the shared container; the run counters live outside it
        // and are zeroed separately below.
        GameArchitecture.Interface.ClearAll();
        FirstProxy.InitRuns = 0;
        SecondProxy.InitRuns = 0;
    }

    public void Dispose() => GameArchitecture.Interface.ClearAll();

    [Fact]
    public void EachProxyRunsItsRegistrationsOnceIntoTheOneContainer()
    {
        var first = FirstProxy.Interface;
        _ = FirstProxy.Interface;
        Assert.Equal(1, FirstProxy.InitRuns);
        // Reading one proxy must not set off the registrations of another.
        Assert.Equal(0, SecondProxy.InitRuns);

        var second = SecondProxy.Interface;
        _ = FirstProxy.Interface;
        Assert.Same(GameArchitecture.Interface, first);
        Assert.Same(first, second);
        Assert.Equal(1, FirstProxy.InitRuns);
        Assert.Equal(1, SecondProxy.InitRuns);
        Assert.NotNull(second.GetSystem<SystemA>(false));
        Assert.NotNull(first.GetModel<ModelA>());
    }

    [Fact]
    public void EventSentThroughOneProxyReachesListenersOfAnother()
    {
        var heard = new List<int>();
        // Plain instances work as well as Interface: the listener added through one proxy hears
        // events sent through the other and through the container itself.
        new SecondProxy().RegisterEvent<int>(heard.Add);
        new FirstProxy().SendEvent(7);
        GameArchitecture.Interface.SendEvent(8);
        Assert.Equal([7, 8], heard);
    }
}
