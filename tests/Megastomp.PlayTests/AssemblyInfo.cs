// Play tests drive whole game processes and the game's process-wide state; one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
