// The game manager is one static instance per process, as the game has one play scene at a time:
// tests that build play scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
