// The save file operations reach the installed platform through a static.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
