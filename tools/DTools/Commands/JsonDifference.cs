/*
 * Walks two JSON trees together, depth first, and stops at the first mismatch, which comes back up
 * the recursion as a sentence starting with its path. Null means no difference was found.
 */
using System.Text.Json.Nodes;

namespace JigsawJourney.DTools;

/// <summary>The first place where two JSON trees differ, written as a path such as goodsDatas[3].goodsQuality.</summary>
public static class JsonDifference
{
    public static string? Find(JsonNode? expected, JsonNode? actual, string path = "")
    {
        switch (expected)
        {
            // The names in expected lead the walk; a name absent from actual reads as null and so
            // matches an expected null.
            case JsonObject eo when actual is JsonObject ao:
                foreach (var (name, value) in eo)
                {
                    var found = Find(value, ao[name], path.Length == 0 ? name : $"{path}.{name}");
                    if (found != null)
                        return found;
                }
                return null;
            case JsonArray ea when actual is JsonArray aa:
                for (int i = 0; i < Math.Min(ea.Count, aa.Count); i++)
                {
                    var found = Find(ea[i], aa[i], $"{path}[{i}]");
                    if (found != null)
                        return found;
                }
                // Shared positions are compared first, so a changed entry is reported ahead of a
                // length mismatch.
                return ea.Count == aa.Count ? null : $"{path} has {aa.Count} entries instead of {ea.Count}";
            default:
                return JsonNode.DeepEquals(expected, actual) ? null
                    : $"{path} comes back as {actual?.ToJsonString() ?? "nothing"} instead of {expected?.ToJsonString() ?? "nothing"}";
        }
    }
}
