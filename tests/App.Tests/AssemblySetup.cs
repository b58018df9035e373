// Each test builds its own worlds (or runs the game as a child process on its own data folder and X display); the
// game's state lives in a world's services and a log capture sees only its own thread, so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
