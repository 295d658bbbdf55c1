// One game runtime runs at a time, so tests that start one run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
