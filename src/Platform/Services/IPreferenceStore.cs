namespace JigsawJourney.Platform;

/// <summary>
/// The persistent key-value store that holds every saved value of the player. Each set is
/// committed on its own, at once.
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
}
