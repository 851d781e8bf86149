// The sound engine's singletons, the one architecture container and the loaded bundles are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
