// The world's gravity and the input layer's named controls are shared by every horse in a test's world.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
