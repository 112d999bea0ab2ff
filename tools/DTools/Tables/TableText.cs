/*
 * Serializes a table to a JSON node tree and prints that tree by hand, because the layout differs
 * by content: objects and nested lists are broken over indented lines, while lists of plain values
 * stay on one. The private Write calls itself for each child with a depth one greater, and the
 * caller, not the child, writes the indent and the comma. Names and values both go through
 * TableJson.Options, so escaping is the same throughout.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using JigsawJourney.Game;

namespace JigsawJourney.DTools;

/// <summary>
/// Writes a table as the game's data files are written: the loader's field names and enumeration
/// names, two-space indents, and lists of plain values on one line ("step": [30, 45, 65, 80]).
/// </summary>
public static class TableText
{
    public static string Write(object table)
    {
        // The parameter is typed object, so the runtime type is passed to serialize the table's
        // own members.
        var node = JsonSerializer.SerializeToNode(table, table.GetType(), TableJson.Options)!;
        var text = new StringBuilder();
        Write(node, text, 0);
        text.Append('\n');
        return text.ToString();
    }

    private static void Write(JsonNode? node, StringBuilder text, int depth)
    {
        switch (node)
        {
            case JsonObject obj:
                if (obj.Count == 0)
                {
                    text.Append("{}");
                    return;
                }
                text.Append("{\n");
                int i = 0;
                foreach (var (name, value) in obj)
                {
                    Indent(text, depth + 1);
                    text.Append(JsonSerializer.Serialize(name, TableJson.Options)).Append(": ");
                    Write(value, text, depth + 1);
                    // Counting up before the comparison leaves the last member without a comma.
                    text.Append(++i < obj.Count ? ",\n" : "\n");
                }
                Indent(text, depth);
                text.Append('}');
                return;
            case JsonArray array:
                if (array.Count == 0)
                {
                    text.Append("[]");
                    return;
                }
                // A JSON null is a null reference here, not a JsonValue, so a list holding one
                // takes the multi-line branch; this is what makes item! below hold.
                if (array.All(item => item is JsonValue))
                {
                    text.Append('[').AppendJoin(", ", array.Select(item => item!.ToJsonString(TableJson.Options))).Append(']');
                    return;
                }
                text.Append("[\n");
                for (int k = 0; k < array.Count; k++)
                {
                    Indent(text, depth + 1);
                    Write(array[k], text, depth + 1);
                    text.Append(k + 1 < array.Count ? ",\n" : "\n");
                }
                Indent(text, depth);
                text.Append(']');
                return;
            case null:
                text.Append("null");
                return;
            // Only plain values reach this case.
            default:
                text.Append(node.ToJsonString(TableJson.Options));
                return;
        }
    }

    private static void Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);
}
