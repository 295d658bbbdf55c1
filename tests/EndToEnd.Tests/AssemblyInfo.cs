// Runs of the real game share the display and the default data folders, so they go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
