namespace JigsawJourney.Platform;

/// <summary>A preference store that lives in memory only (tests and throwaway runs).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    // A key holds one value: setting the other type replaces it, as in the file store.
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _strings = new();

    // While a batch is open: each touched key's value from before the batch, for a rollback.
    private readonly Dictionary<string, (int? Int, string? Text)> _before = new();
    private int _depth;
    private bool _doomed;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { Touch(key); _strings.Remove(key); _ints[key] = value; }
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { Touch(key); _ints.Remove(key); _strings[key] = value ?? ""; }
    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);
    public void DeleteKey(string key) { Touch(key); _ints.Remove(key); _strings.Remove(key); }

    public void DeleteAll()
    {
        foreach (var key in Keys) Touch(key);
        _ints.Clear();
        _strings.Clear();
    }

    public IReadOnlyCollection<string> Keys => _ints.Keys.Concat(_strings.Keys).ToList();

    public void BeginBatch() => _depth++;

    public void EndBatch(bool commit)
    {
        if (_depth == 0) throw new InvalidOperationException("no batch is open");
        if (!commit) _doomed = true;
        if (--_depth > 0) return;
        if (_doomed)
        {
            foreach (var (key, (i, s)) in _before)
            {
                _ints.Remove(key);
                _strings.Remove(key);
                if (i is { } n) _ints[key] = n;
                if (s != null) _strings[key] = s;
            }
        }
        _before.Clear();
        _doomed = false;
    }

    /// <summary>Nothing to keep a copy of.</summary>
    public void NoteUnreadable(string key) { }

    private void Touch(string key)
    {
        if (_depth == 0 || _before.ContainsKey(key)) return;
        _before[key] = (_ints.TryGetValue(key, out var i) ? i : null, _strings.GetValueOrDefault(key));
    }
}
