namespace JigsawJourney.Platform;

/// <summary>
/// What one game event changes is written as one batch: a process that ends in the middle, or
/// an error thrown half way, leaves the store holding all of it or none of it.
/// </summary>
public static class PreferenceBatches
{
    /// <summary>Runs <paramref name="change"/> as one batch; an exception rolls it back and goes on up.</summary>
    public static void Batch(this IPreferenceStore store, Action change)
    {
        store.BeginBatch();
        try
        {
            change();
        }
        catch
        {
            store.EndBatch(commit: false);
            throw;
        }
        store.EndBatch(commit: true);
    }

    /// <summary>Runs <paramref name="change"/> as one batch and returns what it returns.</summary>
    public static T Batch<T>(this IPreferenceStore store, Func<T> change)
    {
        var result = default(T)!;
        store.Batch(() => { result = change(); });
        return result;
    }
}
