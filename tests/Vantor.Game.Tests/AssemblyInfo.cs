// Game components keep process-wide registries and flags, as the game does: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
