// Each test makes a game of its own, but the running game is one per process (GameContext.Current,
// which the static entry points read), so game tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
