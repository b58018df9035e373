// Each test builds its own worlds; the current world is per thread and a log capture sees only its own thread, so
// test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
