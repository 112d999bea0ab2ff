namespace JigsawJourney.Platform;

/// <summary>
/// The persistent key-value store that holds every saved value of the player. A set outside a
/// batch is committed on its own, at once; inside a batch it is committed with the rest of the
/// batch or not at all (see <see cref="PreferenceBatches"/>).
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Every key currently stored (for tools and tests).</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>
    /// Opens a batch. Batches nest: an inner one joins the outer, and only the end of the
    /// outermost commits. Use <see cref="PreferenceBatches.Batch(IPreferenceStore, Action)"/>
    /// rather than calling this pair by hand.
    /// </summary>
    void BeginBatch();

    /// <summary>
    /// Ends the innermost open batch. <paramref name="commit"/> false, at any depth, rolls the
    /// whole outermost batch back when it ends: the store then holds what it held before it.
    /// </summary>
    void EndBatch(bool commit);

    /// <summary>
    /// The game could not read the value of <paramref name="key"/> and read a default instead.
    /// A store that can keeps a copy of itself before that value is first overwritten.
    /// </summary>
    void NoteUnreadable(string key);
}
