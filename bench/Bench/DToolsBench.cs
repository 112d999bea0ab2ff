using BenchmarkDotNet.Attributes;
using JigsawJourney.Content;
using JigsawJourney.DTools;
using JigsawJourney.Game;

namespace JigsawJourney.Bench;

/// <summary>
/// Importing the workbooks of the shipped content (22 workbooks, exported once in setup): the
/// library reading every sheet into tables and their JSON text, and the whole import command with
/// the game's checks and the staged write. Goal: under 1 s.
/// </summary>
[MemoryDiagnoser]
public class DToolsBench
{
    private string _folder = null!;
    private string _sheets = null!;
    private string _tables = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("jj-dtools-bench-").FullName;
        string source = Path.Combine(_folder, "source");
        Directory.CreateDirectory(source);
        foreach (var path in TablePaths.All)
            File.WriteAllText(Path.Combine(source, path["Data/".Length..] + ".json"), ContentTables.Load(path));
        _sheets = Path.Combine(_folder, "sheets");
        _tables = Path.Combine(_folder, "tables");
        if (Conversion.Export(source, _sheets, TextWriter.Null) != ExitCodes.Ok)
            throw new InvalidOperationException("the shipped content did not export");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public int ImportWorkbooks()
    {
        int length = 0;
        foreach (var table in WorkbookTables.All)
            length += TableText.Write(table.Import(name => Path.Combine(_sheets, name))).Length;
        return length;
    }

    [Benchmark]
    public int ImportCommand() => Conversion.Import(_sheets, _tables, TextWriter.Null);
}
