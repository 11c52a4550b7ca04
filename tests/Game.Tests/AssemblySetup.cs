// The game keeps its single instances and the part-selection memory in static fields, so
// tests that build a game scene must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
