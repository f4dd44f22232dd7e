// The game's events, resources and singletons are static; level tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
