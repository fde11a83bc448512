[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: DeepDrill.Testing.FailOnLoggedError]
