// The engine's facades read one current world per process, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
