// The bridge, its host object and the platform side's message queue are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
