// The log is process-wide and every host captures all of it, so tests that run side by side would read each other's
// errors and warnings.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
