// The game keeps process-wide state (the container, the bundle cache, the bridge, the settings):
// its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
