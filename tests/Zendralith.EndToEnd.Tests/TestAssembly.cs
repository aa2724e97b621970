// The game keeps process-wide state (the signal hub, the save classes) and the tools read the environment, so these
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
