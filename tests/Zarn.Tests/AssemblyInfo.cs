// One game runtime runs at a time, so framework tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
