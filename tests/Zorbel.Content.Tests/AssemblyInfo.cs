// The engine and the game keep their world in statics, as the game's design expects: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
