// The game keeps process-wide state (the signal hub, the save classes), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
