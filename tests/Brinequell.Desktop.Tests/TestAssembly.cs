// Each test starts the real executable; one at a time keeps them from fighting over the virtual screen.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
