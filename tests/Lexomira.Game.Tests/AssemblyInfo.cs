// The game keeps shared state in static fields; tests that touch them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
