// The store tests start child processes and wait on locks held by another connection: one at a
// time, so a busy machine does not decide them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
