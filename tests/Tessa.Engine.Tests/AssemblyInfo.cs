using Xunit;

// The engine has one running world at a time and the game keeps class-wide state: tests run one by one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
