// Some content tests make an engine current for the game's sprite lookup; run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
