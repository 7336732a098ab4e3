// game tests share the static singletons of one run, so they take turns
[assembly: CollectionBehavior(DisableTestParallelization = true)]
