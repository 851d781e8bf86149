/*
 * Supplies the pooled nodes that carry a job's data from scheduling to its last batch. JobSystem
 * rents a node, fills in its fields and submits it; RunLane then calls RunRange for each batch,
 * and Retire hands the node back through ReturnToPool. The pools are static, so all job systems in
 * the process share them.
 */
namespace Engine;

/// <summary>The kinds of job node, each kept in a pool per job type so scheduling allocates nothing once warm.</summary>
internal static class JobNodes
{
    /// <summary>Takes a node of type <typeparamref name="TNode"/> from its pool or makes one.</summary>
    public static TNode Rent<TNode>(Stack<TNode> pool)
        where TNode : JobNode, new()
    {
        // Scheduling threads rent without the job system's lock while workers return nodes, so the
        // pool needs a lock of its own.
        lock (pool)
        {
            return pool.Count > 0 ? pool.Pop() : new TNode();
        }
    }

    public static void Return<TNode>(Stack<TNode> pool, TNode node)
        where TNode : JobNode
    {
        lock (pool)
        {
            pool.Push(node);
        }
    }

    /// <summary>A node with no work of its own: it finishes when its dependencies have.</summary>
    internal sealed class Barrier : JobNode
    {
        private static readonly Stack<Barrier> s_pool = new();

        /// <summary>
        /// The class name is needed: this parameterless Rent hides the outer one.
        /// </summary>
        public static Barrier Rent() => JobNodes.Rent(s_pool);

        /// <summary>
        /// Combine submits a barrier with length 0, which gives it no lanes, so it finishes without
        /// reaching this.
        /// </summary>
        protected override void RunRange(int start, int end, int workerIndex)
        {
        }

        protected override void ReturnToPool() => Return(s_pool, this);
    }

    /// <summary>A single job.</summary>
    internal sealed class Single<T> : JobNode
        where T : struct, IJob
    {
        private static readonly Stack<Single<T>> s_pool = new();

        public T Job;

        public static Single<T> Rent() => JobNodes.Rent(s_pool);

        protected override void RunRange(int start, int end, int workerIndex)
        {
            try
            {
                Job.Execute();
            }
            catch (Exception e)
            {
                // An exception that escaped would skip LaneDone, and the job would never count as
                // finished.
                Fail(e);
            }
        }

        protected override void ReturnToPool()
        {
            // Drops references the job holds before the push, since another thread may rent the
            // node and set Job right after it.
            Job = default;
            Return(s_pool, this);
        }
    }

    /// <summary>A job run per index.</summary>
    internal sealed class For<T> : JobNode
        where T : struct, IJobParallelFor
    {
        private static readonly Stack<For<T>> s_pool = new();

        /// <summary>
        /// One copy serves all lanes and Execute runs on it in place, so fields a job changes are
        /// shared between threads.
        /// </summary>
        public T Job;

        public static For<T> Rent() => JobNodes.Rent(s_pool);

        protected override void RunRange(int start, int end, int workerIndex)
        {
            for (int i = start; i < end; i++)
            {
                // Caught per index, so one failure doesn't stop the rest of the batch.
                try
                {
                    Job.Execute(i, workerIndex);
                }
                catch (Exception e)
                {
                    Fail(e);
                }
            }
        }

        protected override void ReturnToPool()
        {
            Job = default;
            Return(s_pool, this);
        }
    }

    /// <summary>A job run per transform of a transform array.</summary>
    internal sealed class ForTransform<T> : JobNode
        where T : struct, IJobParallelForTransform
    {
        private static readonly Stack<ForTransform<T>> s_pool = new();

        public T Job;

        public TransformAccessArray? Transforms;

        public static ForTransform<T> Rent() => JobNodes.Rent(s_pool);

        protected override void RunRange(int start, int end, int workerIndex)
        {
            TransformAccessArray transforms = Transforms!;
            for (int i = start; i < end; i++)
            {
                // Read when the batch runs, not when scheduled, so an entry destroyed in between
                // is skipped.
                Transform? t = transforms.GetRaw(i);
                if (t is null || t.IsDestroyed)
                {
                    continue;
                }
                try
                {
                    Job.Execute(i, new TransformAccess(t), workerIndex);
                }
                catch (Exception e)
                {
                    Fail(e);
                }
            }
        }

        protected override void ReturnToPool()
        {
            Job = default;
            // Otherwise the pooled node would keep the array alive.
            Transforms = null;
            Return(s_pool, this);
        }
    }
}
