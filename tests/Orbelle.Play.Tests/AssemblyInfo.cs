// Whole scenes share the process-wide current world and the game's static state: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
