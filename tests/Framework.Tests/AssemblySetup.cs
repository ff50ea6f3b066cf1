// Each test's game runs on a host of its own, and every piece of state lives in its host: test
// classes run side by side, each thread with its own current host.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
