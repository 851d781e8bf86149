/*
 * Checks that the job system gives the same results with any tested worker count, respects
 * dependencies, survives failing bodies and does not allocate once warm. Jobs are small structs
 * over shared RecordArrays; scheduling returns a JobHandle, which later jobs take as their
 * dependency, and Complete on the last handle waits for the chain. Arrays may be read on the
 * test's thread after that call. A worker count of 0 runs the jobs inline, which gives RunChain
 * its reference result.
 */
using System.Numerics;

namespace Engine.Tests.Jobs;

public sealed class JobSystemTests
{
    [Fact]
    public void AThreeJobChainGivesIdenticalResultsInlineAndOnAnyNumberOfWorkers()
    {
        (float[] Values, Vector3[] Positions) expected = RunChain(0);
        foreach (int workers in new[] { 1, 4, 15 })
        {
            (float[] values, Vector3[] positions) = RunChain(workers);
            // Compared without a tolerance: the floats must match exactly, so no result may depend
            // on which thread ran a batch.
            Assert.Equal(expected.Values, values);
            Assert.Equal(expected.Positions, positions);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AFailingBodyIsLoggedOnCompletionAndTheWorkersGoOn(int workers)
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        using var jobs = new JobSystem(workers);
        var results = new RecordArray<int>(200);

        JobHandle failed = jobs.ScheduleParallel(new FailEvery50(results), 200, 16);
        jobs.Complete(failed);
        JobHandle next = jobs.ScheduleParallel(new FailEvery50(results), 200, 16);
        jobs.Complete(next);

        // Indexes 0, 50, 100 and 150 fail in each of the two runs, which makes eight errors.
        Assert.Equal(8, log.Errors.Count);
        string[] messages = [.. log.Errors.Select(e => e.Message).Distinct().Order(StringComparer.Ordinal)];
        // Distinct folds the two runs together, and ordinal text order puts 100 and 150 before 50.
        Assert.Equal(["InvalidOperationException: index 0", "InvalidOperationException: index 100", "InvalidOperationException: index 150", "InvalidOperationException: index 50"], messages);
        for (int i = 0; i < 200; i++)
        {
            // A throw loses just its own index. Index 1 shares a batch with index 0 and still
            // reaches 2, one for each run.
            Assert.Equal(i % 50 == 0 ? 0 : 2, results[i]);
        }
    }

    [Fact]
    public void DependenciesRunFirstAndCombinedHandlesWaitForBoth()
    {
        using var w = new TestWorld();
        using var jobs = new JobSystem(4);
        var a = new RecordArray<int>(1000);
        var b = new RecordArray<int>(1000);
        var sum = new RecordArray<int>(1000);

        JobHandle fillA = jobs.ScheduleParallel(new Fill(a, 1), 1000, 10);
        JobHandle fillB = jobs.ScheduleParallel(new Fill(b, 2), 1000, 10);
        JobHandle both = jobs.Combine(fillA, fillB);
        JobHandle added = jobs.ScheduleParallel(new Add(a, b, sum), 1000, 10, both);
        // The copy overwrites a, which Add reads, so it has to wait for added; otherwise some sums
        // could be built from values already replaced.
        JobHandle copied = sum.ScheduleCopyTo(jobs, a, added);
        jobs.Complete(copied);

        // Completing the last handle implies the earlier ones, and a default handle, which stands
        // for no job, counts as complete.
        Assert.True(copied.IsCompleted && fillA.IsCompleted && default(JobHandle).IsCompleted);
        for (int i = 0; i < 1000; i++)
        {
            Assert.Equal(3 * i, sum[i]);
            Assert.Equal(3 * i, a[i]);
        }
    }

    [Fact]
    public void BatchesSharingAWorkerIndexNeverRunTogether()
    {
        using var w = new TestWorld();
        using var jobs = new JobSystem(8);
        var busy = new RecordArray<int>(JobSystem.MaxWorkerIndex);
        var clashes = new RecordArray<int>(1);

        // 300 batches of one: indexes 0, 128 and 256 share worker index 0, and so on.
        jobs.Complete(jobs.ScheduleParallel(new Exclusive(busy, clashes), 300, 1));

        // Had two batches with one worker index overlapped, the second would have found the busy
        // flag set and raised this count.
        Assert.Equal(0, clashes[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void AWarmChainAllocatesNothingOnTheSchedulingThread(int workers)
    {
        using var w = new TestWorld();
        using var jobs = new JobSystem(workers);
        var a = new RecordArray<int>(1000);
        var b = new RecordArray<int>(1000);
        var sum = new RecordArray<int>(1000);
        void Frame()
        {
            JobHandle fillA = jobs.ScheduleParallel(new Fill(a, 1), 1000, 64);
            JobHandle fillB = jobs.ScheduleParallel(new Fill(b, 2), 1000, 64);
            JobHandle added = jobs.ScheduleParallel(new Add(a, b, sum), 1000, 64, jobs.Combine(fillA, fillB));
            jobs.Complete(sum.ScheduleCopyTo(jobs, a, added));
        }
        // These rounds let the job system create whatever it keeps for reuse, so that the
        // measurement below sees the steady state.
        for (int i = 0; i < 20; i++)
        {
            Frame();
        }

        // The counter covers the calling thread alone. With 0 workers the job bodies run here too,
        // so they are held to the same limit.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (float[] Values, Vector3[] Positions) RunChain(int workers)
    {
        using var w = new TestWorld();
        using var jobs = new JobSystem(workers);
        const int count = 1000;
        var states = new RecordArray<uint>(JobSystem.MaxWorkerIndex);
        for (int i = 0; i < states.Length; i++)
        {
            // Setting the lowest bit keeps the state from being zero, which xorshift could never
            // leave; for i = 0 the product is 0 and the state becomes 1.
            states[i] = (uint)(i * 2654435761u) | 1u;
        }
        var values = new RecordArray<float>(count);
        var snapshot = new RecordArray<float>(count);
        var transforms = new TransformAccessArray(count);
        for (int i = 0; i < count; i++)
        {
            transforms.Add(new GameObject($"T{i}").Transform);
        }

        // 1000 items in batches of 64 make 16 batches, fewer than the worker indexes, so each
        // batch draws from a state of its own whatever thread runs it.
        JobHandle draw = jobs.ScheduleParallel(new Draw(states, values), count, 64);
        JobHandle move = jobs.ScheduleParallel(new Move(values), transforms, 64, draw);
        JobHandle snap = values.ScheduleCopyTo(jobs, snapshot, move);
        // Smooth writes values while Move and the copy read them, so it comes after both: it waits
        // for snap, which waits for move. The positions thus hold the raw draws and values the
        // smoothed ones.
        JobHandle smooth = jobs.ScheduleParallel(new Smooth(snapshot.AsReadOnly(), values), count, 64, snap);
        jobs.Complete(smooth);

        var positions = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            positions[i] = transforms[i]!.Position;
        }
        // Copied into a plain array because the job system and the world are disposed on return.
        return (values.AsSpan().ToArray(), positions);
    }

    /// <summary>Draws a value from the state of its worker index (xorshift 13, 17, 5).</summary>
    private readonly struct Draw(RecordArray<uint> states, RecordArray<float> values) : IJobParallelFor
    {
        public void Execute(int index, int workerIndex)
        {
            ref uint s = ref states[workerIndex];
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            // The shift leaves 23 bits, which a float holds exactly, so the result lies from 0 up
            // to but not including 1.
            values[index] = (s >> 9) / (float)(1 << 23);
        }
    }

    private readonly struct Move(RecordArray<float> values) : IJobParallelForTransform
    {
        public void Execute(int index, TransformAccess transform, int workerIndex) =>
            transform.Position = new Vector3(index, values[index] * 10, 0);
    }

    /// <summary>Each value becomes the mean of its neighbours as they stood at the start of the job.</summary>
    private readonly struct Smooth(ReadOnlyRecords<float> before, RecordArray<float> values) : IJobParallelFor
    {
        public void Execute(int index, int workerIndex)
        {
            // The ends use themselves as the missing neighbour: index 0 becomes (2 * before[0] +
            // before[1]) / 3.
            float left = before[Math.Max(0, index - 1)];
            float right = before[Math.Min(before.Length - 1, index + 1)];
            values[index] = (left + before[index] + right) / 3;
        }
    }

    private readonly struct FailEvery50(RecordArray<int> results) : IJobParallelFor
    {
        public void Execute(int index, int workerIndex)
        {
            if (index % 50 == 0)
            {
                throw new InvalidOperationException($"index {index}");
            }
            results[index]++;
        }
    }

    private readonly struct Fill(RecordArray<int> target, int factor) : IJobParallelFor
    {
        public void Execute(int index, int workerIndex)
        {
            // Makes each item slower, so a dependent job that started too early would be likely to
            // read unfinished values.
            Thread.SpinWait(50);
            target[index] = index * factor;
        }
    }

    private readonly struct Add(RecordArray<int> a, RecordArray<int> b, RecordArray<int> sum) : IJobParallelFor
    {
        public void Execute(int index, int workerIndex) => sum[index] = a[index] + b[index];
    }

    private readonly struct Exclusive(RecordArray<int> busy, RecordArray<int> clashes) : IJobParallelFor
    {
        public void Execute(int index, int workerIndex)
        {
            // Exchange sets the flag and returns the old value in one atomic step, so of two
            // overlapping batches one is certain to see the other.
            if (Interlocked.Exchange(ref busy[workerIndex], 1) != 0)
            {
                Interlocked.Increment(ref clashes[0]);
            }
            // Holds the flag for a while to widen the window in which an overlap would show.
            Thread.SpinWait(2000);
            Volatile.Write(ref busy[workerIndex], 0);
        }
    }
}
