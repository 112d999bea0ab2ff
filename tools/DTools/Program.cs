/*
 * Command line entry point with three commands: import, export and check. Run builds the command
 * tree, parses the arguments, refuses a faulty command line and then invokes the chosen command,
 * whose action hands the folder arguments to Conversion. The result becomes the process exit code.
 */
using System.CommandLine;

namespace JigsawJourney.DTools;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Takes its writers as parameters, so a caller can capture the output without touching the
    /// console.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var sheets = new Argument<string>("SHEETS_DIR") { Description = "Folder of .xlsx workbooks, one per table" };
        var tables = new Argument<string>("TABLES_DIR") { Description = "Folder of the game's JSON data files (Goods.json …)" };

        var import = new Command("import", "Convert the workbooks into the game's data files; nothing is written if any workbook fails")
        {
            sheets, tables,
        };
        import.SetAction(r => Conversion.Import(r.GetValue(sheets)!, r.GetValue(tables)!, output));

        // Arguments are matched by position, and export takes the tables folder first, the reverse
        // of import. Each action must look up the Argument objects added to its own command.
        var exportTables = new Argument<string>("TABLES_DIR") { Description = "Folder of the game's JSON data files" };
        var exportSheets = new Argument<string>("SHEETS_DIR") { Description = "Folder to write the workbooks into" };
        var export = new Command("export", "Write the game's data files out as workbooks in the sheet layouts")
        {
            exportTables, exportSheets,
        };
        export.SetAction(r => Conversion.Export(r.GetValue(exportTables)!, r.GetValue(exportSheets)!, output));

        var checkSheets = new Argument<string>("SHEETS_DIR") { Description = "Folder of .xlsx workbooks" };
        var check = new Command("check", "Convert the workbooks without writing anything and report")
        {
            checkSheets,
        };
        check.SetAction(r => Conversion.Check(r.GetValue(checkSheets)!, output));

        var root = new RootCommand("DTools: the game's data tables to and from spreadsheet workbooks") { import, export, check };
        var parsed = root.Parse(args);
        // Checked before Invoke so that a wrong command line ends with Usage. It also means the
        // folder arguments are present when an action runs, which the "!" in the lambdas relies
        // on.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors)
                error.WriteLine("error: " + e.Message);
            error.WriteLine("Run DTools --help for the commands.");
            return ExitCodes.Usage;
        }
        try
        {
            // The library's own exception handler is switched off; otherwise it would deal with
            // exceptions itself and the catch below would not see them. Other exception types
            // still leave Run.
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed, a disk that fills up …
            error.WriteLine("error: " + e.Message);
            return ExitCodes.Failed;
        }
    }
}
