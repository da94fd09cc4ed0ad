// The game keeps its singletons in static fields (GameManager.Instance, UIManager.playedOneLevel, ...),
// as its behaviours are written to. Test classes running side by side would overwrite each other's
// singletons, so this assembly runs its tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
