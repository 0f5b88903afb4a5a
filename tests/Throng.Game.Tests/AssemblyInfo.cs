// The game's channels, singletons and bindings are static, so tests that touch them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
