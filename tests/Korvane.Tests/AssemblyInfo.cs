// Game tests share statics (singletons, the readiness registry, the selection): never run them in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
