// Game classes publish themselves through static instances, as the game's screens expect; tests of the game
// therefore run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
