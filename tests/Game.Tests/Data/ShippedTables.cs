using System.Text.Json.Nodes;
using JigsawJourney.Content;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Data;

/// <summary>The shipped tables, and copies of them with one table changed.</summary>
internal static class ShippedTables
{
    public static ResourceSet Resources() => new() { Tables = ContentTables.Load };

    /// <summary>The shipped tables with <paramref name="path"/> edited as a JSON tree.</summary>
    public static ResourceSet With(string path, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(ContentTables.Load(path)!)!;
        edit(node);
        string changed = node.ToJsonString();
        return new ResourceSet { Tables = p => p == path ? changed : ContentTables.Load(p) };
    }

    public static List<TableProblem> ProblemsWith(string path, Action<JsonNode> edit) =>
        GameTables.Inspect(With(path, edit)).Reports.SelectMany(r => r.Problems).ToList();
}
