using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

/// <summary>
/// A store over an in-memory one that stands in for a process killed at a write: the write
/// numbered <see cref="KillAt"/> (counted from 1) throws, and nothing after it happens. What
/// the inner store then holds is what a restart would find.
/// </summary>
public sealed class KillingStore(MemoryPreferenceStore inner) : IPreferenceStore
{
    public sealed class Killed() : Exception("killed at a write");

    public MemoryPreferenceStore Inner { get; } = inner;

    /// <summary>Writes so far.</summary>
    public int Writes { get; private set; }

    /// <summary>The write that kills; 0 for none.</summary>
    public int KillAt { get; set; }

    private void Write()
    {
        Writes++;
        if (Writes == KillAt) throw new Killed();
    }

    public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);
    public bool HasKey(string key) => Inner.HasKey(key);
    public IReadOnlyCollection<string> Keys => Inner.Keys;
    public void SetInt(string key, int value) { Write(); Inner.SetInt(key, value); }
    public void SetString(string key, string value) { Write(); Inner.SetString(key, value); }
    public void DeleteKey(string key) { Write(); Inner.DeleteKey(key); }
    public void DeleteAll() { Write(); Inner.DeleteAll(); }
    public void BeginBatch() => Inner.BeginBatch();
    public void EndBatch(bool commit) => Inner.EndBatch(commit);
    public void NoteUnreadable(string key) => Inner.NoteUnreadable(key);
}
