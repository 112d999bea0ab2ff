using BenchmarkDotNet.Attributes;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;

namespace JigsawJourney.Bench;

/// <summary>
/// The SQLite preference store against a long-played save of 5,000 keys: opening it (every row
/// loaded), a single set committed on its own (goal about 0.3 ms), and reads, which never touch
/// the disk.
/// </summary>
[MemoryDiagnoser]
public class StoreBench
{
    private const int SaveKeys = 5000;

    private string _saveFolder = null!;
    private string _writeFolder = null!;
    private string[] _keys = null!;
    private SqlitePreferenceStore _open = null!;
    private SqlitePreferenceStore _writer = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var root = Path.Combine(Path.GetTempPath(), "jj-storebench-" + Environment.ProcessId);
        _saveFolder = Path.Combine(root, "save");
        _writeFolder = Path.Combine(root, "write");
        Directory.CreateDirectory(_saveFolder);
        Directory.CreateDirectory(_writeFolder);

        // Keys shaped like the game's: a prefix and a catalog id; a third of them lists and tick texts.
        _keys = new string[SaveKeys];
        using (var store = SqlitePreferenceStore.Open(_saveFolder).Store)
        {
            for (var i = 0; i < SaveKeys; i++)
            {
                _keys[i] = (i % 5) switch { 0 => "PlacePassState", 1 => "PlaceStar", 2 => "GoodsNum", 3 => "AwardGet", _ => "LevelTime" } + (10101 + i);
                if (i % 3 == 0) store.SetString(_keys[i], i % 2 == 0 ? "1,2,3,4,5,6,7,8" : (639000000000000000L + i).ToString());
                else store.SetInt(_keys[i], i);
            }
        }
        _open = SqlitePreferenceStore.Open(_saveFolder).Store;
        _writer = SqlitePreferenceStore.Open(_writeFolder).Store;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _open.Dispose();
        _writer.Dispose();
        Directory.Delete(Path.GetDirectoryName(_saveFolder)!, recursive: true);
    }

    /// <summary>Open the 5,000-key save, read every key once, close.</summary>
    [Benchmark]
    public int OpenAndReadAll()
    {
        using var store = SqlitePreferenceStore.Open(_saveFolder).Store;
        var sum = 0;
        foreach (var key in _keys) sum += store.GetInt(key) + store.GetString(key).Length;
        return sum;
    }

    /// <summary>One SetInt, committed before it returns.</summary>
    [Benchmark]
    public void SetInt() => _writer.SetInt("coins", _next++);

    /// <summary>One SetString, committed before it returns.</summary>
    [Benchmark]
    public void SetString() => _writer.SetString("PlaceList", "101,201,301," + (_next++ & 0xFF));

    /// <summary>Reads from the open store: served from memory.</summary>
    [Benchmark(OperationsPerInvoke = SaveKeys)]
    public int GetInt()
    {
        var sum = 0;
        foreach (var key in _keys) sum += _open.GetInt(key);
        return sum;
    }
}
