// DTools.Log is process-wide; tests that swap it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
