using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace JigsawJourney.Game;

/// <summary>
/// Reads a table's JSON text into its record type. Before deserializing, the document is walked
/// against the record layout so that every unknown field, missing field and wrong value is reported
/// with the row it sits in, rather than as a serializer exception. Enumerations are written by
/// name ("Rare", "TimeLimit"); numbers are refused for them so a stray value cannot slip in.
/// A document that passed the walk is read into its records by the same walk's field lists: the
/// serializer would build its readers by reflection and emitted code at start-up (hundreds of
/// methods compiled for the tables' enumerations alone). <see cref="Options"/> stays for writing.
/// </summary>
public static class TableJson
{
    /// <summary>How the tables are written (and read by the tools); made on first use, as reading needs none of it.</summary>
    public static JsonSerializerOptions Options => s_options.Value;

    private static readonly Lazy<JsonSerializerOptions> s_options = new(() => new JsonSerializerOptions
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        NumberHandling = JsonNumberHandling.Strict,
        Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false) },
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    private const string Sep = " › ";

    /// <summary>
    /// The longest text a table may hold. The longest the game shows is a city's introduction, about
    /// a hundred characters; a text of thousands is a pasting slip, and drawing it would cost
    /// memory out of all proportion.
    /// </summary>
    public const int MaxTextLength = 500;

    /// <summary>The table, or null with the reasons added to <paramref name="problems"/>.</summary>
    public static T? Read<T>(string resource, string? text, List<TableProblem> problems) where T : class
    {
        if (text == null)
        {
            problems.Add(new TableProblem(resource, "", "the table is missing"));
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                AllowTrailingCommas = false,
                CommentHandling = JsonCommentHandling.Disallow,
            });
        }
        catch (JsonException e)
        {
            problems.Add(new TableProblem(resource, "", SyntaxMessage(text, e)));
            return null;
        }

        using (document)
        {
            int before = problems.Count;
            // A text that is too long breaks a rule but leaves the table readable: note it apart,
            // so the rules of the rest of the table are still checked.
            var oversized = new List<TableProblem>();
            CheckObject(resource, document.RootElement, typeof(T), "", problems, oversized);
            problems.AddRange(oversized);
            if (problems.Count > before + oversized.Count)
                return null;
            try
            {
                return (T)Materialize(document.RootElement, typeof(T));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or OverflowException)
            {
                // The walk above should have caught it; keep the message readable all the same.
                problems.Add(new TableProblem(resource, "", FirstSentence(e.Message)));
                return null;
            }
        }
    }

    private static string SyntaxMessage(string text, JsonException e)
    {
        long line = e.LineNumber ?? 0;
        long bytes = e.BytePositionInLine ?? 0;
        // The reader counts bytes; people count characters.
        var lines = text.Split('\n');
        long column = bytes;
        if (line < lines.Length)
        {
            var utf8 = Encoding.UTF8.GetBytes(lines[line]);
            column = Encoding.UTF8.GetCharCount(utf8, 0, (int)Math.Min(bytes, utf8.Length));
        }
        return $"not valid JSON at line {line + 1}, position {column + 1}: {FirstSentence(e.Message)}";
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd();
    }

    // what a type's fields are never changes: asked once per type, not once per row
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Type, FieldInfo[]> s_fields = new();

    /// <summary>The authored fields of a record type, in declaration order.</summary>
    public static IReadOnlyList<FieldInfo> FieldsOf(Type type) =>
        s_fields.GetValue(type, t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() == null)
            .OrderBy(f => f.MetadataToken)
            .ToArray());

    /// <summary>
    /// The value of a checked element as <paramref name="type"/>: records made by their
    /// parameterless constructor with every authored field set, as the serializer would.
    /// </summary>
    private static object Materialize(JsonElement value, Type type)
    {
        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var array = Array.CreateInstance(elementType, value.GetArrayLength());
            var i = 0;
            foreach (var item in value.EnumerateArray())
                array.SetValue(Materialize(item, elementType), i++);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            var elementType = type.GetGenericArguments()[0];
            foreach (var item in value.EnumerateArray())
                list.Add(Materialize(item, elementType));
            return list;
        }
        if (type == typeof(string)) return value.GetString()!;
        if (type == typeof(bool)) return value.GetBoolean();
        if (type == typeof(uint)) return value.GetUInt32();
        if (type == typeof(int)) return value.GetInt32();
        if (type == typeof(float)) return value.GetSingle();
        if (type == typeof(double)) return value.GetDouble();
        if (type.IsEnum) return Enum.Parse(type, value.GetString()!, ignoreCase: false);
        if (IsRecord(type))
        {
            var record = Activator.CreateInstance(type)
                ?? throw new InvalidOperationException($"{type.Name} cannot be made");
            foreach (var field in FieldsOf(type))
                field.SetValue(record, Materialize(value.GetProperty(field.Name), field.FieldType));
            return record;
        }
        throw new InvalidOperationException($"has a type the loader does not know ({type.Name})");
    }

    private static void CheckObject(string resource, JsonElement element, Type type, string row, List<TableProblem> problems, List<TableProblem> oversized)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new TableProblem(resource, row, $"must be an object, found {Describe(element)}"));
            return;
        }

        var fields = FieldsOf(type);
        var names = new HashSet<string>(fields.Select(f => f.Name), StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!names.Contains(property.Name))
                problems.Add(new TableProblem(resource, row, $"unknown field \"{property.Name}\""));
            else if (!seen.Add(property.Name))
                problems.Add(new TableProblem(resource, row, $"field \"{property.Name}\" is written twice"));
        }

        foreach (var field in fields)
        {
            if (!element.TryGetProperty(field.Name, out var value))
            {
                problems.Add(new TableProblem(resource, row, $"missing field \"{field.Name}\""));
                continue;
            }
            CheckValue(resource, value, field.FieldType, row, field.Name, problems, oversized);
        }
    }

    private static void CheckValue(string resource, JsonElement value, Type type, string row, string name, List<TableProblem> problems, List<TableProblem> oversized)
    {
        var elementType = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;

        if (elementType != null)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                problems.Add(new TableProblem(resource, row, $"field \"{name}\" must be a list, found {Describe(value)}"));
                return;
            }
            int index = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (IsRecord(elementType))
                    CheckObject(resource, item, elementType, Join(row, RowName(name, index, item, elementType)), problems, oversized);
                else
                    CheckValue(resource, item, elementType, row, $"{name}[{index}]", problems, oversized);
                index++;
            }
            return;
        }

        if (IsRecord(type))
        {
            CheckObject(resource, value, type, Join(row, name), problems, oversized);
            return;
        }

        string? wrong = ScalarProblem(value, type);
        if (wrong != null)
            problems.Add(new TableProblem(resource, row, $"field \"{name}\" {wrong}, found {Describe(value)}"));
        else if (type == typeof(string))
        {
            int length = value.GetString()!.Length;
            if (length > MaxTextLength)
                oversized.Add(new TableProblem(resource, row,
                    $"field \"{name}\" is {length} characters long, more than the {MaxTextLength} a text may have: {Describe(value)}"));
        }
    }

    private static string? ScalarProblem(JsonElement value, Type type)
    {
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? null : "must be a text";
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "must be true or false";
        if (type == typeof(uint))
            return value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out _) ? null : "must be a whole number from 0 to 4294967295";
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _) ? null : "must be a whole number";
        if (type == typeof(float) || type == typeof(double))
        {
            bool ok = value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d)
                && (type == typeof(double) || Math.Abs(d) <= float.MaxValue);
            return ok ? null : "must be a number";
        }
        if (type.IsEnum)
        {
            string names = string.Join(", ", Enum.GetNames(type));
            if (value.ValueKind != JsonValueKind.String)
                return $"must be one of {names}";
            string text = value.GetString()!;
            return Enum.GetNames(type).Contains(text, StringComparer.Ordinal) ? null : $"must be one of {names}";
        }
        return $"has a type the loader does not know ({type.Name})";
    }

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string);

    private static string Join(string row, string part) => row.Length == 0 ? part : row + Sep + part;

    /// <summary>"goodsDatas[3] (goodsId 30004)": the array position and, when it is there, the row's first field.</summary>
    public static string RowName(string array, int index, JsonElement item, Type elementType)
    {
        string name = $"{array}[{index}]";
        var first = FieldsOf(elementType).FirstOrDefault();
        if (first == null || item.ValueKind != JsonValueKind.Object || !item.TryGetProperty(first.Name, out var key))
            return name;
        if (first.FieldType == typeof(uint) && key.ValueKind == JsonValueKind.Number)
            return $"{name} ({first.Name} {key.GetRawText()})";
        if (first.FieldType == typeof(string) && key.ValueKind == JsonValueKind.String)
            return $"{name} ({first.Name} \"{TableProblem.Excerpt(key.GetString()!)}\")";
        return name;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"\"{TableProblem.Excerpt(value.GetString()!)}\"",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => value.GetRawText(),
    };
}
