// The engine keeps its runtime in statics (time, input, the loaded world), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
