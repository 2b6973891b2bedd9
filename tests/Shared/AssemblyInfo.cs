using Xunit;

// Engine state is global, so the tests of one project run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
