using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// A fixed pool of worker threads running jobs: single jobs, parallel-for jobs in batches, jobs over
/// transform arrays, with dependencies between them. The thread that completes a job helps run the
/// queued work while it waits. With no workers every job runs inline, when it is scheduled. A body
/// that throws is reported (logged when its job is completed) and the workers go on.
/// Jobs must not touch the world, its registries or its renderers: only the records and transforms
/// they are given.
/// </summary>
public sealed class JobSystem : IDisposable
{
    /// <summary>Worker indexes run from 0 to this, exclusive: the number of per-worker states a job may keep.</summary>
    public const int MaxWorkerIndex = 128;

    private readonly object _gate = new();
    private readonly Queue<(JobNode Node, int Lane)> _queue = new(256);
    private readonly ConcurrentQueue<Exception> _failures = new();
    private readonly Thread[] _threads;
    private bool _started;
    private bool _stopping;

    /// <summary>Makes a job system with <paramref name="workerCount"/> workers (0: every job runs inline).</summary>
    public JobSystem(int workerCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(workerCount);
        WorkerCount = workerCount;
        _threads = new Thread[workerCount];
    }

    /// <summary>Number of worker threads; 0 runs every job inline.</summary>
    public int WorkerCount { get; }

    /// <summary>True when jobs run inline, on the scheduling thread.</summary>
    public bool IsInline => WorkerCount == 0;

    /// <summary>Schedules <paramref name="job"/> to run once after <paramref name="dependsOn"/>.</summary>
    public JobHandle Schedule<T>(T job, JobHandle dependsOn = default)
        where T : struct, IJob
    {
        JobNodes.Single<T> node = JobNodes.Single<T>.Rent();
        node.Job = job;
        return Submit(node, 1, 1, dependsOn, default);
    }

    /// <summary>
    /// Schedules <paramref name="job"/> for indexes 0 to <paramref name="length"/> - 1 in batches of
    /// <paramref name="batchSize"/>, after <paramref name="dependsOn"/>.
    /// </summary>
    public JobHandle ScheduleParallel<T>(T job, int length, int batchSize, JobHandle dependsOn = default)
        where T : struct, IJobParallelFor
    {
        JobNodes.For<T> node = JobNodes.For<T>.Rent();
        node.Job = job;
        return Submit(node, length, batchSize, dependsOn, default);
    }

    /// <summary>Schedules <paramref name="job"/> for each entry of <paramref name="transforms"/>, after <paramref name="dependsOn"/>.</summary>
    public JobHandle ScheduleParallel<T>(T job, TransformAccessArray transforms, int batchSize = 64, JobHandle dependsOn = default)
        where T : struct, IJobParallelForTransform
    {
        ArgumentNullException.ThrowIfNull(transforms);
        JobNodes.ForTransform<T> node = JobNodes.ForTransform<T>.Rent();
        node.Job = job;
        node.Transforms = transforms;
        return Submit(node, transforms.Length, batchSize, dependsOn, default);
    }

    /// <summary>A handle that completes when both <paramref name="a"/> and <paramref name="b"/> have.</summary>
    public JobHandle Combine(JobHandle a, JobHandle b)
    {
        if (a.IsCompleted)
        {
            return b;
        }
        if (b.IsCompleted)
        {
            return a;
        }
        return Submit(JobNodes.Barrier.Rent(), 0, 1, a, b);
    }

    /// <summary>Waits until the job of <paramref name="handle"/> has run, helping with queued work meanwhile, then logs failed bodies.</summary>
    public void Complete(JobHandle handle)
    {
        if (!IsInline && !handle.IsCompleted)
        {
            lock (_gate)
            {
                while (!handle.IsCompleted)
                {
                    if (_queue.TryDequeue(out (JobNode Node, int Lane) item))
                    {
                        Monitor.Exit(_gate);
                        try
                        {
                            Run(item.Node, item.Lane);
                        }
                        finally
                        {
                            Monitor.Enter(_gate);
                        }
                    }
                    else
                    {
                        Monitor.Wait(_gate);
                    }
                }
            }
        }
        LogFailures();
    }

    /// <summary>Stops the workers once the queued work has run.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        if (_started)
        {
            foreach (Thread t in _threads)
            {
                t.Join();
            }
        }
        LogFailures();
    }

    internal void ReportFailure(Exception e) => _failures.Enqueue(e);

    private JobHandle Submit(JobNode node, int length, int batchSize, JobHandle a, JobHandle b)
    {
        node.Prepare(this, length, batchSize);
        int generation = node.Generation;
        var handle = new JobHandle(node, generation);
        if (IsInline)
        {
            // Dependencies ran when they were scheduled.
            for (int lane = 0; lane < node.LaneCount; lane++)
            {
                node.RunLane(lane);
            }
            node.MarkFinished();
            node.Retire();
            return handle;
        }
        EnsureStarted();
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            AddDependency(node, a);
            AddDependency(node, b);
            if (node.PendingDependencies == 0)
            {
                Ready(node);
            }
        }
        return handle;
    }

    private static void AddDependency(JobNode node, JobHandle dependency)
    {
        if (dependency.Node is { } d && !d.IsFinished(dependency.Generation))
        {
            d.Dependents.Add(node);
            node.PendingDependencies++;
        }
    }

    /// <summary>Queues the lanes of a node whose dependencies are done; called under the lock.</summary>
    private void Ready(JobNode node)
    {
        if (node.LaneCount == 0)
        {
            Finish(node);
            return;
        }
        for (int lane = 0; lane < node.LaneCount; lane++)
        {
            _queue.Enqueue((node, lane));
        }
        Monitor.PulseAll(_gate);
    }

    /// <summary>Marks a node finished and releases its dependents; called under the lock.</summary>
    private void Finish(JobNode node)
    {
        node.MarkFinished();
        foreach (JobNode dependent in node.Dependents)
        {
            if (--dependent.PendingDependencies == 0)
            {
                Ready(dependent);
            }
        }
        node.Retire();
        Monitor.PulseAll(_gate);
    }

    private void Run(JobNode node, int lane)
    {
        node.RunLane(lane);
        if (node.LaneDone())
        {
            lock (_gate)
            {
                Finish(node);
            }
        }
    }

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }
        lock (_gate)
        {
            if (_started)
            {
                return;
            }
            for (int i = 0; i < _threads.Length; i++)
            {
                _threads[i] = new Thread(WorkerLoop) { IsBackground = true, Name = $"Job worker {i}" };
                _threads[i].Start();
            }
            _started = true;
        }
    }

    private void WorkerLoop()
    {
        while (true)
        {
            (JobNode Node, int Lane) item;
            lock (_gate)
            {
                while (!_queue.TryDequeue(out item))
                {
                    if (_stopping)
                    {
                        return;
                    }
                    Monitor.Wait(_gate);
                }
            }
            Run(item.Node, item.Lane);
        }
    }

    private void LogFailures()
    {
        while (_failures.TryDequeue(out Exception? e))
        {
            Log.Exception(e);
        }
    }
}
