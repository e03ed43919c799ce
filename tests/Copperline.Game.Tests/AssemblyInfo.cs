// The game's managers are single instances reached through statics, as in any engine game, so game
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
