// Each test builds its own worlds and the game's state lives in a world's services; the current world is per thread
// and a log capture sees only its own thread, so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
