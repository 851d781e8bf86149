// Loading baked sheets fills process-wide table singletons: run the test classes one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
