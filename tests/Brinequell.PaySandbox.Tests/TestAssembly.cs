// The request managers keep static state (paths in flight, the base address), as they are specified to:
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
