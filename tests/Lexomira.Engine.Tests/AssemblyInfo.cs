// Runtimes install themselves as the current platform; the tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
