using System.Reflection;

namespace JigsawJourney.Content;

/// <summary>
/// The shipped data tables, embedded in this assembly as "Data/Goods" and so on, or read from a
/// folder of the same JSON files (Goods.json …) when authoring or testing a changed copy.
/// </summary>
public static class ContentTables
{
    private const string Prefix = "Data/";
    private static readonly Assembly Assembly = typeof(ContentTables).Assembly;

    /// <summary>Resource paths of every table shipped.</summary>
    public static IEnumerable<string> Paths =>
        Assembly.GetManifestResourceNames().Where(n => n.StartsWith(Prefix, StringComparison.Ordinal)).Order();

    /// <summary>The JSON text of a shipped table such as "Data/Goods", or null when there is none.</summary>
    public static string? Load(string path)
    {
        using var stream = Assembly.GetManifestResourceStream(path);
        if (stream == null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The table "Data/Goods" read as Goods.json from <paramref name="folder"/>, or null when the file is
    /// not there. Only plain table names are looked up, so a path can never leave the folder.
    /// </summary>
    public static string? LoadFrom(string folder, string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal))
            return null;
        string name = path[Prefix.Length..];
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            return null;
        string file = Path.Combine(folder, name + ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    /// <summary>A table lookup for <c>ResourceSet.Tables</c>: the folder when given, else the shipped tables.</summary>
    public static Func<string, string?> Source(string? folder = null) =>
        folder == null ? Load : path => LoadFrom(folder, path);
}
