// One engine runs at a time, and there is one window, so tests in this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
