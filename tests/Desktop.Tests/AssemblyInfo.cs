// The log is process-wide and the program's runs change environment variables, so tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
