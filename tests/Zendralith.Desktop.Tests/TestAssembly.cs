// Window tests render on the CPU under Xvfb; one at a time keeps them quick and their frame rates honest.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
