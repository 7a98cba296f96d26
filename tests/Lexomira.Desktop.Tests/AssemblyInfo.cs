// The game keeps shared state in static fields (the installed platform, the language slot); tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
