// One window and one engine per process: the tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: DeepDrill.Testing.FailOnLoggedError]
