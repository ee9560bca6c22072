// Game tests share the engine's one running host and the game's services, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
