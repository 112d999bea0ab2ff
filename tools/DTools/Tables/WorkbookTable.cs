namespace JigsawJourney.DTools;

/// <summary>
/// One data file of the game and the workbooks it is authored in: most tables have one workbook,
/// the texts have seven and the tasks two.
/// </summary>
public sealed class WorkbookTable
{
    public WorkbookTable(string resource, Type type, IReadOnlyList<string> workbooks,
        Func<Func<string, string>, object> import, Func<object, IReadOnlyList<SheetGrid>> export)
    {
        Resource = resource;
        Type = type;
        Workbooks = workbooks;
        Import = import;
        Export = export;
    }

    /// <summary>Resource path such as "Data/Goods"; null for a table the game does not load.</summary>
    public string Resource { get; }
    /// <summary>"Goods.json".</summary>
    public string JsonFile => Resource[(Resource.LastIndexOf('/') + 1)..] + ".json";
    public Type Type { get; }
    /// <summary>Workbook file names, in the order <see cref="Export"/> returns their sheets.</summary>
    public IReadOnlyList<string> Workbooks { get; }
    /// <summary>Builds the table, given the path of each of its workbooks by name.</summary>
    public Func<Func<string, string>, object> Import { get; }
    public Func<object, IReadOnlyList<SheetGrid>> Export { get; }
}
