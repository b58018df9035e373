// The game keeps process-wide singletons (the vibration producer, the configuration repository, the UI manager's
// screen tables); tests run one at a time so they never share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
