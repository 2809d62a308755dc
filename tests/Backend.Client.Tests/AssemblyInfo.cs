// The game's runtime is one per process (Runtime.Current): these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
