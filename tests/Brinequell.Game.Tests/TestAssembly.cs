// The game keeps static self-references (as its behaviours are specified to), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
