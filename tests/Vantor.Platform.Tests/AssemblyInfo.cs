// The engine keeps one current instance per process, as a game does: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
