using Microsoft.Data.Sqlite;

namespace JigsawJourney.Platform.Sqlite.Tests;

/// <summary>
/// A save edited past the store's own rules, as another tool could leave it, and its cells read
/// back as they are on disk. Shared by the store's tests and the game's.
/// </summary>
public static class DamagedSave
{
    /// <summary>Runs the edits on the save file, its check constraints switched off.</summary>
    public static void Edit(string path, params string[] edits)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA ignore_check_constraints=ON; " + string.Join("; ", edits);
        cmd.ExecuteNonQuery();
    }

    /// <summary>The stored value of a key as SQLite holds it (a long or a string), "both empty" for a row with neither.</summary>
    public static object? Cell(string path, string key)
    {
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT coalesce(int_value, text_value, 'both empty') FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar();
    }
}
