// The game's class-level state is shared by every test, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
