// The game keeps class-wide battle state (the battle blackboard, the player's and the managers' references), so
// its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
