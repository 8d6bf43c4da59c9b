// The game's singletons and dispatcher queues are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
