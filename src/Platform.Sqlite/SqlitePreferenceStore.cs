using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace JigsawJourney.Platform.Sqlite;

/// <summary>
/// The player's save: one SQLite file (<c>prefs.db</c>) in the data folder. Every row is loaded
/// into memory when the store opens; reads are served from memory. A set outside a batch is
/// committed on its own before it returns; a batch is one transaction.
/// </summary>
/// <remarks>
/// The running game keeps what it set even when the disk refuses it (full, read-only, locked):
/// the failure is logged and told to the player once, and every later commit carries the values
/// still unsaved, so the file catches up as soon as the disk takes writes again. A value the game
/// could not read is never overwritten unseen: the first overwrite copies the save aside first.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    // "JJPS" in the header marks the file as ours; a valid SQLite file without it is not a save.
    private const int ApplicationId = 0x4A4A5053;
    private const int SchemaVersion = 1;

    private enum Kind : byte { Int, Text, Unreadable }

    // A key holds one value; its type is that of the last set. A row that cannot be read keeps
    // its key (so it is not taken for a fresh one) and reads as the default.
    private readonly record struct Entry(Kind Kind, int Int, string? Text);

    private readonly Dictionary<string, Entry> _rows;
    private readonly SqliteConnection _connection;
    private readonly ILog? _log;
    private readonly Func<DateTime> _now;
    private readonly SqliteCommand _setInt;
    private readonly SqliteCommand _setText;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _setIntKey, _setIntValue, _setTextKey, _setTextValue, _deleteKey;

    // Values the game could not read, until a copy of the save holds them.
    private readonly HashSet<string> _unreadable;
    private string? _copyPath;

    // Values set in memory that the file does not hold yet (their writes failed).
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private bool _failing;

    // The open batch: its depth, each touched key's entry from before it, and how it is going.
    private int _depth;
    private bool _doomed;
    private bool _inTransaction;
    private SqliteException? _failure;
    private readonly Dictionary<string, (Entry? Entry, bool Unsaved)> _before = new(StringComparer.Ordinal);

    private bool _disposed;

    private SqlitePreferenceStore(string path, SqliteConnection connection, Dictionary<string, Entry> rows,
        HashSet<string> unreadable, ILog? log, Func<DateTime> now)
    {
        Path = path;
        _connection = connection;
        _rows = rows;
        _unreadable = unreadable;
        _log = log;
        _now = now;

        // Parameterised only: keys are arbitrary text.
        _setInt = Command("INSERT OR REPLACE INTO prefs(key, int_value, text_value) VALUES ($key, $value, NULL)");
        _setIntKey = _setInt.Parameters.Add("$key", SqliteType.Text);
        _setIntValue = _setInt.Parameters.Add("$value", SqliteType.Integer);
        _setText = Command("INSERT OR REPLACE INTO prefs(key, int_value, text_value) VALUES ($key, NULL, $value)");
        _setTextKey = _setText.Parameters.Add("$key", SqliteType.Text);
        _setTextValue = _setText.Parameters.Add("$value", SqliteType.Text);
        _delete = Command("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        foreach (var c in new[] { _setInt, _setText, _delete }) c.Prepare();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>
    /// Something the player must hear while the game runs, in the player's words: the save could
    /// not be written, or a copy was kept before a value that could not be read was overwritten.
    /// </summary>
    public event Action<string>? PlayerNotice;

    /// <summary>Where the save was copied before an unreadable value was overwritten, or null.</summary>
    public string? CopyPath => _copyPath;

    /// <summary>
    /// Opens (or begins) the store in <paramref name="folder"/>. A file that is not a readable
    /// preference store is never reset: it is moved aside under a dated name, a new store is begun
    /// and the result says where the old one went. Any other failure (no permission, a read-only
    /// file, a full disk, a directory in the way, a disk error) throws
    /// <see cref="DataFolderException"/> and leaves the file alone. <paramref name="now"/> fixes
    /// the time in the names of copies (tests).
    /// </summary>
    public static PreferenceStoreOpenResult Open(string folder, ILog? log = null, DateTime? now = null)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        Func<DateTime> clock = now is { } fixedTime ? () => fixedTime : () => DateTime.Now;
        try
        {
            return new PreferenceStoreOpenResult(OpenFile(path, log, clock), null, null);
        }
        catch (DamagedStoreException damaged)
        {
            var aside = MoveAside(path, clock());
            log?.Error($"存档无法读取（{damaged.Message}），已移到 {aside}，开始新的存档");
            try
            {
                return new PreferenceStoreOpenResult(OpenFile(path, log, clock), aside, damaged.Message);
            }
            catch (DamagedStoreException again)
            {
                // A fresh file that reads as damaged means the disk, not the save, is at fault.
                throw new DataFolderException($"Cannot begin a new preference store at {path}: {again.Message}");
            }
        }
    }

    private static SqlitePreferenceStore OpenFile(string path, ILog? log, Func<DateTime> now)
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
            var (rows, unreadable) = CheckAndLoad(connection, log);
            CheckWritable(connection);
            return new SqlitePreferenceStore(path, connection, rows, unreadable, log, now);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new DamagedStoreException(e.Message);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new DataFolderException(CannotUse(path, e), e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // SQLite quietly opens a file it may not write as read-only, and every set would fail later.
    // One real commit (the header's version, rewritten as it is) finds that, a folder that
    // refuses the write-ahead log and a stranger holding the file before the game starts.
    private static void CheckWritable(SqliteConnection connection) =>
        Execute(connection, $"BEGIN IMMEDIATE; PRAGMA user_version={SchemaVersion}; COMMIT;");

    private static string CannotUse(string path, SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        8 => $"The save {path} cannot be written (it or its folder is read-only): {e.Message}. Make it writable, or start with --data-dir DIR.",
        13 => $"The disk holding the save {path} is full: {e.Message}. Free some space and start again.",
        5 or 6 => $"The save {path} is held by another program: {e.Message}. Close it and start again.",
        _ => $"Cannot open the preference store {path}: {e.Message}",
    };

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
    private static (Dictionary<string, Entry>, HashSet<string>) CheckAndLoad(SqliteConnection connection, ILog? log)
    {
        if (FileDamage(connection) is { } damage) throw new DamagedStoreException("integrity check: " + damage);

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

        var unreadable = new HashSet<string>(StringComparer.Ordinal);
        if (fresh)
        {
            // One transaction, so a half-made file never looks like someone else's database.
            Execute(connection,
                "BEGIN; " +
                "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, int_value INTEGER, text_value TEXT, " +
                "CHECK ((int_value IS NULL) <> (text_value IS NULL))) STRICT, WITHOUT ROWID; " +
                $"PRAGMA application_id={ApplicationId}; PRAGMA user_version={SchemaVersion}; COMMIT;");
            return (new Dictionary<string, Entry>(StringComparer.Ordinal), unreadable);
        }
        var rows = LoadRows(connection, unreadable);
        foreach (var key in unreadable) log?.Error($"存档数据无法读取 {key}，按默认值读取");
        return (rows, unreadable);
    }

    // The first problem of the file's structure, or null when it is sound. A row that breaks the
    // table's own rules (edited past them) is the row's problem, not the file's: it loads as unreadable.
    private static string? FileDamage(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var line = reader.GetString(0);
            if (line == "ok") return null;
            var rowRule = line.StartsWith("CHECK constraint failed in ", StringComparison.Ordinal)
                || line.StartsWith("NULL value in ", StringComparison.Ordinal)
                || (line.StartsWith("non-", StringComparison.Ordinal) && line.Contains(" value in ", StringComparison.Ordinal));
            if (!rowRule) return line;
        }
        return null;
    }

    // Straight on the native statement: the data reader costs as much again as SQLite on 5,000 rows.
    // A row that holds neither one integer nor one text (edited by hand, or by another tool) is
    // kept as unreadable rather than stopping the load.
    private static Dictionary<string, Entry> LoadRows(SqliteConnection connection, HashSet<string> unreadable)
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
                if (raw.sqlite3_column_type(statement, 0) != raw.SQLITE_TEXT) continue;
                var key = raw.sqlite3_column_text(statement, 0).utf8_to_string();
                var intType = raw.sqlite3_column_type(statement, 1);
                var textType = raw.sqlite3_column_type(statement, 2);
                var entry = new Entry(Kind.Unreadable, 0, null);
                if (intType == raw.SQLITE_INTEGER)
                {
                    var value = raw.sqlite3_column_int64(statement, 1);
                    if (value is >= int.MinValue and <= int.MaxValue) entry = new Entry(Kind.Int, (int)value, null);
                }
                else if (intType == raw.SQLITE_NULL && textType == raw.SQLITE_TEXT)
                {
                    entry = new Entry(Kind.Text, 0, raw.sqlite3_column_text(statement, 2).utf8_to_string() ?? "");
                }
                rows[key] = entry;
                if (entry.Kind == Kind.Unreadable) unreadable.Add(key);
            }
            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, db);
        }
        return rows;
    }

    /// <summary>Renames the file and its journal files to <c>prefs.db.damaged-YYYYMMDD-HHMMSS</c>.</summary>
    private static string MoveAside(string path, DateTime now)
    {
        var target = FreeName($"{path}.damaged-{now:yyyyMMdd-HHmmss}");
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

    private static string FreeName(string stem)
    {
        var target = stem;
        for (var n = 2; File.Exists(target) || File.Exists(target + "-wal") || Directory.Exists(target); n++) target = $"{stem}-{n}";
        return target;
    }

    // ---- reads ----

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_rows.TryGetValue(key, out var e)) return defaultValue;
        if (e.Kind == Kind.Int) return e.Int;
        Misread(key, e);
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_rows.TryGetValue(key, out var e)) return defaultValue;
        if (e.Kind == Kind.Text) return e.Text!;
        Misread(key, e);
        return defaultValue;
    }

    public bool HasKey(string key) => _rows.ContainsKey(key);

    public IReadOnlyCollection<string> Keys => _rows.Keys.ToArray();

    public void NoteUnreadable(string key)
    {
        if (_rows.ContainsKey(key)) _unreadable.Add(key);
    }

    // An integer asked for as text or the other way round: the default stands in, and the stored
    // value is kept until a copy holds it.
    private void Misread(string key, Entry e)
    {
        if (e.Kind == Kind.Unreadable || !_unreadable.Add(key)) return;
        _log?.Error($"存档数据类型不符 {key}（存的是{(e.Kind == Kind.Int ? "整数" : "文字")}），按默认值读取");
    }

    // ---- writes ----

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Change(key, new Entry(Kind.Int, value, null));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Change(key, new Entry(Kind.Text, 0, value ?? ""));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_rows.ContainsKey(key)) Change(key, null);
    }

    public void DeleteAll() => this.Batch(() =>
    {
        foreach (var key in _rows.Keys.ToArray()) Change(key, null);
    });

    private void Change(string key, Entry? value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        BeginBatch();
        try
        {
            _before.TryAdd(key, (_rows.TryGetValue(key, out var old) ? old : null, _unsaved.Contains(key)));
            if (value is { } v) _rows[key] = v;
            else _rows.Remove(key);
            _unsaved.Add(key);
            Write(key);
        }
        catch
        {
            EndBatch(commit: false);
            throw;
        }
        EndBatch(commit: true);
    }

    // Writes the key's value as memory holds it, inside the open transaction; the first write
    // of a transaction begins it and brings along whatever earlier failures left unsaved.
    private void Write(string key)
    {
        if (_failure != null) return;
        try
        {
            if (!_inTransaction)
            {
                Execute(_connection, "BEGIN IMMEDIATE");
                _inTransaction = true;
                foreach (var other in _unsaved.ToArray())
                    if (other != key) WriteRow(other);
            }
            WriteRow(key);
        }
        catch (SqliteException e)
        {
            _failure = e;
        }
    }

    private void WriteRow(string key)
    {
        if (_unreadable.Contains(key) && _copyPath == null) KeepCopy(key);
        if (!_rows.TryGetValue(key, out var e))
        {
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
        }
        else if (e.Kind == Kind.Int)
        {
            _setIntKey.Value = key;
            _setIntValue.Value = e.Int;
            _setInt.ExecuteNonQuery();
        }
        else if (e.Kind == Kind.Text)
        {
            _setTextKey.Value = key;
            _setTextValue.Value = e.Text;
            _setText.ExecuteNonQuery();
        }
        // An unreadable entry is only ever the one loaded: it is already in the file.
    }

    // Before the first overwrite of a value the game could not read: a copy of the save as the
    // file holds it (what this transaction wrote so far is not in the file yet).
    private void KeepCopy(string key)
    {
        var copy = FreeName($"{Path}.unreadable-{_now():yyyyMMdd-HHmmss}");
        try
        {
            using (var source = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
            using (var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false }.ToString()))
            {
                source.Open();
                target.Open();
                source.BackupDatabase(target);
                // One plain file, whatever opens it later.
                Execute(target, "PRAGMA journal_mode=DELETE");
            }
        }
        catch (SqliteException e)
        {
            TryDelete(copy);
            // Not overwritten then: the write fails like any other, and is tried again later.
            throw new SqliteException($"could not keep a copy of the save before overwriting {key}: {e.Message}", e.SqliteErrorCode);
        }
        _copyPath = copy;
        var keys = string.Join("、", _unreadable.Order(StringComparer.Ordinal).Take(5)) + (_unreadable.Count > 5 ? " 等" : "");
        _log?.Error($"存档数据无法读取（{keys}），改写之前已把存档复制到 {copy}");
        PlayerNotice?.Invoke($"存档里有数据无法读取（{keys}），已按默认值继续。原来的存档已复制到：{copy}");
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ---- batches ----

    public void BeginBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _depth++;
    }

    public void EndBatch(bool commit)
    {
        if (_depth == 0) throw new InvalidOperationException("no batch is open");
        if (!commit) _doomed = true;
        if (--_depth > 0) return;

        if (_doomed)
        {
            Rollback();
            // Memory goes back with the file: nothing of the batch stays anywhere.
            foreach (var (key, (entry, unsaved)) in _before)
            {
                if (entry is { } e) _rows[key] = e;
                else _rows.Remove(key);
                if (!unsaved) _unsaved.Remove(key);
            }
        }
        else if (_inTransaction && _failure == null)
        {
            try
            {
                Execute(_connection, "COMMIT");
                _inTransaction = false;
                _unsaved.Clear();
                if (_failing)
                {
                    _failing = false;
                    _log?.Line("存档恢复写入");
                }
            }
            catch (SqliteException e)
            {
                _failure = e;
            }
        }
        if (_failure != null && !_doomed) Failed(_failure);

        _before.Clear();
        _doomed = false;
        _failure = null;
        _inTransaction = false;
    }

    // A refused write rolls back what the transaction holds; memory keeps the values (the
    // game stays consistent) and they stay unsaved for the next commit to carry. Every refused
    // event is told: the player who closed the notice must hear that this one is not saved either.
    private void Failed(SqliteException e)
    {
        Rollback();
        _failing = true;
        var keys = string.Join(", ", _unsaved.Order(StringComparer.Ordinal).Take(5)) + (_unsaved.Count > 5 ? $" (+{_unsaved.Count - 5})" : "");
        _log?.Error($"存档写入失败 {keys}: {e.Message}");
        PlayerNotice?.Invoke($"存档写入失败（{Reason(e)}），刚才的进度还没有保存。游戏会继续尝试保存；请检查：{Path}");
    }

    private void Rollback()
    {
        if (!_inTransaction) return;
        _inTransaction = false;
        // SQLite ends the transaction itself on some failures (a full disk, a lost lock).
        if (raw.sqlite3_get_autocommit(_connection.Handle!) != 0) return;
        try { Execute(_connection, "ROLLBACK"); }
        catch (SqliteException e) { _log?.Error($"存档回滚失败: {e.Message}"); }
    }

    private static string Reason(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        13 => "磁盘已满",
        8 => "存档是只读的",
        5 or 6 => "存档被其他程序占用",
        10 => "磁盘读写出错",
        _ => e.Message,
    };

    public void Dispose()
    {
        if (_disposed) return;
        // A last try for what earlier failures left unsaved.
        if (_unsaved.Count > 0 && _depth == 0)
        {
            BeginBatch();
            Write(_unsaved.First());
            EndBatch(commit: true);
            if (_unsaved.Count > 0) _log?.Error($"退出时仍有 {_unsaved.Count} 项存档没有保存");
        }
        _disposed = true;
        _setInt.Dispose();
        _setText.Dispose();
        _delete.Dispose();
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
