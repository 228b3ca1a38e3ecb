// The game keeps its state in process-wide statics (the global state, the text tables, the
// store context), so game tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
