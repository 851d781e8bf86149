using BenchmarkDotNet.Attributes;
using Foundation.Collections;

namespace Bench.Foundation;

/// <summary>Filling, popping and releasing a pooled list against the standard list.</summary>
[MemoryDiagnoser]
public class BetterListBenchmarks
{
    /// <summary>Elements added per operation.</summary>
    [Params(100, 10000)]
    public int Count { get; set; }

    /// <summary>The reference: a new standard list filled and emptied from the end.</summary>
    [Benchmark(Baseline = true)]
    public int List()
    {
        var list = new List<int>();
        for (var i = 0; i < Count; i++)
        {
            list.Add(i);
        }

        var sum = 0;
        while (list.Count > 0)
        {
            sum += list[^1];
            list.RemoveAt(list.Count - 1);
        }

        return sum;
    }

    /// <summary>A new pooled list filled, emptied with Pop and released, so its arrays are reused next time.</summary>
    [Benchmark]
    public int BetterList()
    {
        var list = new BetterList<int>();
        for (var i = 0; i < Count; i++)
        {
            list.Add(i);
        }

        var sum = 0;
        while (list.size > 0)
        {
            sum += list.Pop();
        }

        list.Release();
        return sum;
    }

    /// <summary>Removing from the front of a standard list (shifts the rest).</summary>
    [Benchmark]
    public int ListRemoveFront()
    {
        var list = new List<int>(Count);
        for (var i = 0; i < Count; i++)
        {
            list.Add(i);
        }

        var sum = 0;
        while (list.Count > 0)
        {
            sum += list[0];
            list.RemoveAt(0);
        }

        return sum;
    }

    /// <summary>Removing from the front of a pooled list (shifts the rest).</summary>
    [Benchmark]
    public int BetterListRemoveFront()
    {
        var list = new BetterList<int>();
        list.Reserve(Count);
        for (var i = 0; i < Count; i++)
        {
            list.Add(i);
        }

        var sum = 0;
        while (list.size > 0)
        {
            sum += list[0];
            list.RemoveAt(0);
        }

        list.Release();
        return sum;
    }
}
