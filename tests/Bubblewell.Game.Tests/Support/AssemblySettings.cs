// Game events, resources and singletons are static, as the game reaches them; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
