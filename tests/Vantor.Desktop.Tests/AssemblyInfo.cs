// One window at a time, and the game's process-wide state stays with one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
