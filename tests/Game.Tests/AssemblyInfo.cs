// The event catalogue and the log are process-wide, so game tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
