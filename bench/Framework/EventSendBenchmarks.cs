using BenchmarkDotNet.Attributes;
using Foundation;

namespace Bench.Framework;

/// <summary>Delivery of one type event on a bus with 1, 10 or 100 listeners.</summary>
[MemoryDiagnoser]
public class EventSendBenchmarks
{
    private readonly TypeEventSystem bus = new();
    private long sum;

    [Params(1, 10, 100)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Listeners; i++)
        {
            bus.Register<Tick>(e => sum += e.Frame);
        }

        bus.Register<Other>(_ => sum--);
    }

    [Benchmark]
    public void Send() => bus.Send(new Tick(1));

    [Benchmark]
    public void SendWithoutListeners() => bus.Send(new Unheard(1));

    /// <summary>An event with listeners.</summary>
    public readonly record struct Tick(int Frame);

    /// <summary>An event of another type on the same bus.</summary>
    public readonly record struct Other(int Frame);

    /// <summary>An event nobody listens to.</summary>
    public readonly record struct Unheard(int Frame);
}
