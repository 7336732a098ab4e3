// Tests share static singletons and the thread's engine runtime, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
