// The tools write to the console, which the tests redirect: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
