// Saved values, the save catalogue and the process's preference store are static: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
