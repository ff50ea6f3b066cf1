// The engine keeps one current host and the framework keeps static buses: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
