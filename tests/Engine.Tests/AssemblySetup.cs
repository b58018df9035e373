// The engine keeps a current world and a process-wide log; tests run one at a time so they never share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
