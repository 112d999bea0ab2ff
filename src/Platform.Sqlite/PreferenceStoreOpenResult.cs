namespace JigsawJourney.Platform.Sqlite;

/// <summary>
/// An opened preference store, and where the old save went when it could not be read and a new one
/// was begun (null when the save opened normally).
/// </summary>
public sealed record PreferenceStoreOpenResult(SqlitePreferenceStore Store, string? MovedAsidePath, string? DamageReason)
{
    public bool BeganNewStore => MovedAsidePath != null;

    /// <summary>What to tell the player at start-up, or null when there is nothing to tell.</summary>
    public string? PlayerNotice => MovedAsidePath == null
        ? null
        : $"原来的存档无法读取，已开始新的存档。旧存档保存在：{MovedAsidePath}";
}
