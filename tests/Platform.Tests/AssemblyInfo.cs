// Tests drive Engine.Current and other statics: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
