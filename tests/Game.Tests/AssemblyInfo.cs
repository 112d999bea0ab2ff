// Game tests share Engine.Current and the controller's catalog; run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
