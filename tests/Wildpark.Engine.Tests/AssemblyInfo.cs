// The engine keeps its state in statics, as game code expects; test cases therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
