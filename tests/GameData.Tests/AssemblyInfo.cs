// Tables are process-wide singletons and the log sink is global: run the test classes one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
