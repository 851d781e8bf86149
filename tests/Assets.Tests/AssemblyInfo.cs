// The delivery library keeps process-wide state (the container, the bundle cache, the settings slot):
// its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
