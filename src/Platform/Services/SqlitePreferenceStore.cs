using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace JigsawJourney.Platform;

/// <summary>
/// The player's save: one SQLite file (<c>prefs.db</c>) in the data folder. Every row is loaded
/// into memory when the store opens; reads are served from memory and every set is written
/// through and committed on its own before it returns.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    // "JJPS" in the header marks the file as ours; a valid SQLite file without it is not a save.
    private const int ApplicationId = 0x4A4A5053;
    private const int SchemaVersion = 1;

    // A key holds one value; its type is that of the last set.
    private readonly record struct Entry(bool IsText, int Int, string? Text);

    private readonly Dictionary<string, Entry> _rows;
    private readonly SqliteConnection _connection;
    private readonly ILog? _log;
    private readonly SqliteCommand _setInt;
    private readonly SqliteCommand _setText;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _setIntKey, _setIntValue, _setTextKey, _setTextValue, _deleteKey;
    private bool _disposed;

    private SqlitePreferenceStore(string path, SqliteConnection connection, Dictionary<string, Entry> rows, ILog? log)
    {
        Path = path;
        _connection = connection;
        _rows = rows;
        _log = log;

        // Parameterised only: keys are arbitrary text.
        _setInt = Command("INSERT OR REPLACE INTO prefs(key, int_value, text_value) VALUES ($key, $value, NULL)");
        _setIntKey = _setInt.Parameters.Add("$key", SqliteType.Text);
        _setIntValue = _setInt.Parameters.Add("$value", SqliteType.Integer);
        _setText = Command("INSERT OR REPLACE INTO prefs(key, int_value, text_value) VALUES ($key, NULL, $value)");
        _setTextKey = _setText.Parameters.Add("$key", SqliteType.Text);
        _setTextValue = _setText.Parameters.Add("$value", SqliteType.Text);
        _delete = Command("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Command("DELETE FROM prefs");
        foreach (var c in new[] { _setInt, _setText, _delete, _deleteAll }) c.Prepare();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens (or begins) the store in <paramref name="folder"/>. A file that is not a readable
    /// preference store is never reset: it is moved aside under a dated name, a new store is begun
    /// and the result says where the old one went. Any other failure (no permission, a directory in
    /// the way, a disk error) throws <see cref="DataFolderException"/> and leaves the file alone.
    /// </summary>
    public static PreferenceStoreOpenResult Open(string folder, ILog? log = null, DateTime? now = null)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            return new PreferenceStoreOpenResult(OpenFile(path, log), null, null);
        }
        catch (DamagedStoreException damaged)
        {
            var aside = MoveAside(path, now ?? DateTime.Now);
            log?.Error($"存档无法读取（{damaged.Message}），已移到 {aside}，开始新的存档");
            try
            {
                return new PreferenceStoreOpenResult(OpenFile(path, log), aside, damaged.Message);
            }
            catch (DamagedStoreException again)
            {
                // A fresh file that reads as damaged means the disk, not the save, is at fault.
                throw new DataFolderException($"Cannot begin a new preference store at {path}: {again.Message}");
            }
        }
    }

    private static SqlitePreferenceStore OpenFile(string path, ILog? log)
    {
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The file must really be closed on dispose, or it cannot be moved aside or reopened cleanly.
            Pooling = false,
            // Only this process writes the file (the instance lock sees to that); do not hang on a stranger.
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            var rows = CheckAndLoad(connection, log);
            return new SqlitePreferenceStore(path, connection, rows, log);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new DamagedStoreException(e.Message);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new DataFolderException($"Cannot open the preference store {path}: {e.Message}");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // SQLite would open a stray -wal next to a file it cannot read and delete it on close (and it
    // deletes the -wal of an empty file outright), so such files are turned away before it sees them.
    private static void CheckHeader(string path)
    {
        try
        {
            var wal = new FileInfo(path + "-wal");
            var lonelyLog = wal.Exists && wal.Length > 0;
            if (!File.Exists(path))
            {
                if (lonelyLog) throw new DamagedStoreException("write-ahead log without its database");
                return;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length == 0)
            {
                if (lonelyLog) throw new DamagedStoreException("empty file beside a write-ahead log");
                return;
            }
            Span<byte> header = stackalloc byte[16];
            if (file.Length < 100 || file.ReadAtLeast(header, 16, throwOnEndOfStream: false) < 16
                || !header.SequenceEqual("SQLite format 3\0"u8))
                throw new DamagedStoreException("not a database file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Cannot read the preference store {path}: {e.Message}", e);
        }
    }

    private static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is 11 /* SQLITE_CORRUPT */ or 26 /* SQLITE_NOTADB */;

    // Checks the file before anything is written to it, sets it up if it is new, and loads every row.
    private static Dictionary<string, Entry> CheckAndLoad(SqliteConnection connection, ILog? log)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new DamagedStoreException("integrity check: " + check);

        var appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"));
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        var objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));

        var fresh = objects == 0 && appId == 0;
        if (!fresh && appId != ApplicationId) throw new DamagedStoreException("not a preference store of this game");
        if (!fresh && version != SchemaVersion) throw new DamagedStoreException($"unknown store version {version}");

        var mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            log?.Line($"存档不能使用 WAL 模式，使用 {mode}");
        // In WAL mode NORMAL keeps every commit across a crashed or killed process; only a power
        // cut can lose the last commits, and never corrupts the file. FULL would add an fsync per set.
        Execute(connection, "PRAGMA synchronous=NORMAL");

        if (fresh)
        {
            // One transaction, so a half-made file never looks like someone else's database.
            Execute(connection,
                "BEGIN; " +
                "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, int_value INTEGER, text_value TEXT, " +
                "CHECK ((int_value IS NULL) <> (text_value IS NULL))) STRICT, WITHOUT ROWID; " +
                $"PRAGMA application_id={ApplicationId}; PRAGMA user_version={SchemaVersion}; COMMIT;");
            return new Dictionary<string, Entry>(StringComparer.Ordinal);
        }
        return LoadRows(connection);
    }

    // Straight on the native statement: the data reader costs as much again as SQLite on 5,000 rows.
    private static Dictionary<string, Entry> LoadRows(SqliteConnection connection)
    {
        var db = connection.Handle!;
        var rc = raw.sqlite3_prepare_v2(db, "SELECT key, int_value, text_value FROM prefs", out sqlite3_stmt statement);
        // SQLITE_ERROR here is a missing table or column: a file of another shape.
        if (rc == raw.SQLITE_ERROR) throw new DamagedStoreException(raw.sqlite3_errmsg(db).utf8_to_string());
        SqliteException.ThrowExceptionForRC(rc, db);

        var rows = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using (statement)
        {
            while ((rc = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
            {
                var key = raw.sqlite3_column_text(statement, 0).utf8_to_string();
                if (raw.sqlite3_column_type(statement, 1) != raw.SQLITE_NULL)
                {
                    var value = raw.sqlite3_column_int64(statement, 1);
                    if (value is < int.MinValue or > int.MaxValue)
                        throw new DamagedStoreException($"value of \"{key}\" out of range");
                    rows[key] = new Entry(false, (int)value, null);
                }
                else rows[key] = new Entry(true, 0, raw.sqlite3_column_text(statement, 2).utf8_to_string());
            }
            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, db);
        }
        return rows;
    }

    /// <summary>Renames the file and its journal files to <c>prefs.db.damaged-YYYYMMDD-HHMMSS</c>.</summary>
    private static string MoveAside(string path, DateTime now)
    {
        var stem = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; File.Exists(target) || File.Exists(target + "-wal") || Directory.Exists(target); n++) target = $"{stem}-{n}";
        try
        {
            var mainFile = File.Exists(path);
            foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            // A log without its database is all there is to point at.
            if (!mainFile) target += "-wal";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The preference store {path} is damaged and could not be moved aside: {e.Message}");
        }
        return target;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _rows.TryGetValue(key, out var e) && !e.IsText ? e.Int : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _rows.TryGetValue(key, out var e) && e.IsText ? e.Text! : defaultValue;

    public bool HasKey(string key) => _rows.ContainsKey(key);

    public IReadOnlyCollection<string> Keys => _rows.Keys.ToArray();

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _rows[key] = new Entry(false, value, null);
        _setIntKey.Value = key;
        _setIntValue.Value = value;
        Write(_setInt, key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        _rows[key] = new Entry(true, 0, value);
        _setTextKey.Value = key;
        _setTextValue.Value = value;
        Write(_setText, key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_rows.Remove(key)) return;
        _deleteKey.Value = key;
        Write(_delete, key);
    }

    public void DeleteAll()
    {
        _rows.Clear();
        Write(_deleteAll, "*");
    }

    // The running game keeps the value it set even when the disk refuses it (full, read-only):
    // the game stays consistent and the log says what was not saved.
    private void Write(SqliteCommand command, string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log?.Error($"存档写入失败 {key}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _setInt.Dispose();
        _setText.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sealed class DamagedStoreException(string message) : Exception(message);
}
