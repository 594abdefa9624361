// GameManager.Instance is static: scenes of parallel tests would see each other's manager.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
