// The game keeps process-wide state (the stored settings, the registered locations, the event catalogue).
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
