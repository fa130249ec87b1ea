// The engine has one current world at a time, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
