// Each test starts the game (and a display server): one at a time keeps them from racing for displays.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
