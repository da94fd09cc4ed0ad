// The game keeps its singletons and hooks in static fields (the ad facade, the map controller, the
// pending unlock), shared by every host of the process: test classes must not run at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
