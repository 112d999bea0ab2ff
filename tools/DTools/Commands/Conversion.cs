/*
 * Converts game tables between spreadsheet workbooks and JSON data files, in either direction, and
 * reports each step as text with an exit code. Import and Check share ImportAll, which reads the
 * workbooks, and CheckGameRules, which runs the game's own loading checks; Import alone goes on to
 * write. Export runs each table through ExportOne, which reads its workbooks back to prove that
 * nothing was lost. Both writing commands first settle what an interrupted run left, then fill a
 * staging folder and commit it only when no table failed, so one problem keeps the whole target
 * folder as it was.
 */
using System.Text.Json.Nodes;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.DTools;

/// <summary>The three commands: workbooks to data files, data files to workbooks, and a dry run.</summary>
public static class Conversion
{
    /// <summary>Converts every workbook found in <paramref name="sheetsDir"/> and writes the data files into <paramref name="tablesDir"/>.</summary>
    public static int Import(string sheetsDir, string tablesDir, TextWriter output)
    {
        // The target folder itself may be absent, but the folder holding it must exist. Bad
        // arguments end here with the usage code, before anything is read or changed.
        if (!FolderExists(sheetsDir, "workbook", output) || !CanWriteBeside(tablesDir, output))
            return ExitCodes.Usage;
        // Must come before the rule checks, because they read existing data files from this same
        // folder.
        if (!Recover(tablesDir, output))
            return ExitCodes.Failed;

        var (imported, failures) = ImportAll(sheetsDir, output);
        // Nothing converted and nothing failed means no table's workbooks were there. With
        // failures the run goes on, so that the rule checks can add their findings to the report.
        if (imported.Count == 0 && failures == 0)
        {
            output.WriteLine($"error: no workbook found in {sheetsDir}; the names DTools reads are {string.Join(", ", WorkbookNames())}");
            return ExitCodes.Failed;
        }
        // A partial import is checked together with the data files already in place, since those
        // are what the new tables will be loaded with.
        failures += CheckGameRules(imported, path => ReadExisting(tablesDir, path), output);
        if (failures > 0)
        {
            output.WriteLine($"{failures} problem{(failures == 1 ? "" : "s")}; nothing was written to {tablesDir}.");
            return ExitCodes.Failed;
        }

        try
        {
            using var staging = new StagingFolder(tablesDir);
            foreach (var (table, text) in imported)
                File.WriteAllText(staging.File(table.JsonFile), text);
            // Commit comes last, after each file has been written in full. An exception before it
            // leaves the staged files uncommitted.
            staging.Commit();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"error: the data files cannot be written to {tablesDir}: {e.Message}; nothing there was changed");
            return ExitCodes.Failed;
        }
        output.WriteLine($"Wrote {imported.Count} data file{(imported.Count == 1 ? "" : "s")} to {tablesDir}.");
        return ExitCodes.Ok;
    }

    /// <summary>Converts every workbook found and reports, writing nothing.</summary>
    public static int Check(string sheetsDir, TextWriter output)
    {
        if (!FolderExists(sheetsDir, "workbook", output))
            return ExitCodes.Usage;
        var (imported, failures) = ImportAll(sheetsDir, output);
        if (imported.Count == 0 && failures == 0)
        {
            output.WriteLine($"error: no workbook found in {sheetsDir}; the names DTools reads are {string.Join(", ", WorkbookNames())}");
            return ExitCodes.Failed;
        }
        // A dry run knows no data folder, so nothing fills the gaps: the checks across tables run
        // only when the workbooks supply every table.
        failures += CheckGameRules(imported, _ => null, output);
        output.WriteLine(failures == 0 ? "All workbooks convert." : $"{failures} problem{(failures == 1 ? "" : "s")}.");
        return failures == 0 ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>Writes every data file found in <paramref name="tablesDir"/> out as workbooks into <paramref name="sheetsDir"/>.</summary>
    public static int Export(string tablesDir, string sheetsDir, TextWriter output)
    {
        if (!FolderExists(tablesDir, "data", output) || !CanWriteBeside(sheetsDir, output))
            return ExitCodes.Usage;
        if (!Recover(sheetsDir, output))
            return ExitCodes.Failed;

        int failures = 0, written = 0;
        try
        {
            // Leaving this block by a return or an exception disposes the folder without Commit,
            // so workbooks staged for good tables are dropped along with the bad ones.
            using var staging = new StagingFolder(sheetsDir);
            foreach (var table in WorkbookTables.All)
            {
                string file = Path.Combine(tablesDir, table.JsonFile);
                if (!File.Exists(file))
                {
                    output.WriteLine($"skip  {table.JsonFile}: not in the folder");
                    continue;
                }
                string? problem = ExportOne(table, file, staging);
                if (problem != null)
                {
                    // The loop goes on after a failure, so one run lists the problems of all
                    // tables.
                    failures++;
                    output.WriteLine($"error {table.JsonFile}: {problem}");
                    continue;
                }
                // Counts workbooks, not tables: a table spread over two workbooks adds 2.
                written += table.Workbooks.Count;
                output.WriteLine($"ok    {table.JsonFile} -> {string.Join(", ", table.Workbooks)}");
            }

            if (written == 0 && failures == 0)
            {
                output.WriteLine($"error: no data file found in {tablesDir}");
                return ExitCodes.Failed;
            }
            if (failures > 0)
            {
                output.WriteLine($"{failures} problem{(failures == 1 ? "" : "s")}; nothing was written to {sheetsDir}.");
                return ExitCodes.Failed;
            }
            staging.Commit();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"error: the workbooks cannot be written to {sheetsDir} (is one of them open in a spreadsheet program?): {e.Message}; nothing there was changed");
            return ExitCodes.Failed;
        }
        output.WriteLine($"Wrote {written} workbook{(written == 1 ? "" : "s")} to {sheetsDir}.");
        return ExitCodes.Ok;
    }

    // What an earlier run killed half-way left beside the folder is settled before this one reads or writes it.
    private static bool Recover(string folder, TextWriter output)
    {
        try
        {
            // A null note means there was nothing to settle. Only a failure to read or write stops
            // the command; a successful repair is reported and the run continues.
            if (StagingFolder.Recover(folder) is { } note)
                output.WriteLine(note);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"error: an earlier run left {folder} half replaced and it cannot be put right: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Returns null when the table's workbooks are staged and proven equal to the data file,
    /// otherwise the text of the problem. Workbooks already staged before a failure may remain
    /// there, so the caller must not commit after any non-null result.
    /// </summary>
    private static string? ExportOne(WorkbookTable table, string file, StagingFolder staging)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read: " + e.Message;
        }

        var problems = new List<TableProblem>();
        // The table's type is known only at run time, so the generic reader is bound by
        // reflection. It adds what it finds to the problems list passed in, and a single entry is
        // enough to reject the table.
        var read = typeof(TableJson).GetMethod(nameof(TableJson.Read))!.MakeGenericMethod(table.Type);
        var loaded = read.Invoke(null, new object?[] { table.Resource, text, problems });
        if (loaded == null || problems.Count > 0)
            return string.Join("; ", problems.Select(p => p.ToString()));

        // Grids and workbook names are matched by position: grid 0 goes to the first name in
        // table.Workbooks, so both lists must keep the same order.
        var grids = table.Export(loaded);
        for (int i = 0; i < grids.Count; i++)
        {
            try
            {
                SheetWriter.Write(grids[i], staging.File(table.Workbooks[i]));
            }
            catch (ArgumentException e)
            {
                // Control characters and broken surrogate pairs have no place in a workbook's XML.
                return $"{table.Workbooks[i]} cannot be written: a text holds a character a workbook cannot store ({e.Message})";
            }
        }

        // Read the workbooks straight back: what the layout cannot hold must not be lost quietly.
        object back;
        try
        {
            back = table.Import(staging.File);
        }
        catch (SheetException e)
        {
            return "the sheet layout cannot hold this table as it is: " + e.Message;
        }
        // Both tables go through the same writer before they are compared, so layout differences
        // in the source file do not count, only differences in content. No difference gives null.
        var difference = JsonDifference.Find(JsonNode.Parse(TableText.Write(loaded)), JsonNode.Parse(TableText.Write(back)));
        return difference == null ? null : "the sheet layout cannot hold this table as it is: " + difference;
    }

    /// <summary>
    /// Converts each table whose workbooks are all present to JSON text held in memory, without
    /// writing files. Failures are counted and printed while the loop goes on, so the caller
    /// decides what a partial result is worth.
    /// </summary>
    private static (List<(WorkbookTable Table, string Text)> Imported, int Failures) ImportAll(string sheetsDir, TextWriter output)
    {
        var imported = new List<(WorkbookTable, string)>();
        int failures = 0;
        string current = "";
        var log = DTools.Log;
        // The log is shared, so it is redirected only for this call and put back in the finally
        // block. The lambda reads current at the time of the warning, which is why current is set
        // before each import.
        DTools.Log = line => output.WriteLine($"warn  {current}: {line}");
        try
        {
            foreach (var table in WorkbookTables.All)
            {
                var present = table.Workbooks.Where(w => File.Exists(Path.Combine(sheetsDir, w))).ToList();
                current = string.Join(", ", table.Workbooks);
                // No workbook of a table is a choice and is skipped; some but not all is an error.
                // With one of two present, converting would give half a table.
                if (present.Count == 0)
                {
                    output.WriteLine($"skip  {current}: not in the folder");
                    continue;
                }
                if (present.Count < table.Workbooks.Count)
                {
                    failures++;
                    output.WriteLine($"error {table.JsonFile} is made of {current}; missing: {string.Join(", ", table.Workbooks.Except(present))}");
                    continue;
                }
                try
                {
                    var result = table.Import(name => Path.Combine(sheetsDir, name));
                    // The text is made inside the try, and only a table that came through whole
                    // joins the list.
                    imported.Add((table, TableText.Write(result)));
                    output.WriteLine($"ok    {current} -> {table.JsonFile} ({Size(result)})");
                }
                catch (SheetException e)
                {
                    failures++;
                    output.WriteLine($"error {e.Message}");
                }
            }

            string invite = Path.Combine(sheetsDir, WorkbookTables.InviteAwardWorkbook);
            if (File.Exists(invite))
            {
                try
                {
                    // This workbook is read only to show that it parses. Its rows are counted but
                    // never added to the imported tables, though a bad sheet still counts as a
                    // failure.
                    int rows = DTools.GetInviteAwardsWithExcel(invite).Length;
                    output.WriteLine($"ok    {WorkbookTables.InviteAwardWorkbook} ({rows} rows; the game loads no invitation table, so no file is written)");
                }
                catch (SheetException e)
                {
                    failures++;
                    output.WriteLine($"error {e.Message}");
                }
            }

            var known = WorkbookNames().ToHashSet(StringComparer.Ordinal);
            // Points out misnamed workbooks, which would otherwise be passed over without a word.
            // Names starting with "~$" are the lock files Excel keeps beside an open workbook.
            foreach (var other in Directory.EnumerateFiles(sheetsDir, "*.xlsx").Select(Path.GetFileName).Order())
                if (!known.Contains(other!) && !other!.StartsWith("~$", StringComparison.Ordinal))
                    output.WriteLine($"note  {other}: not a workbook name DTools reads; ignored");
        }
        finally
        {
            DTools.Log = log;
        }
        return (imported, failures);
    }

    /// <summary>
    /// The game's own load checks on the result, tables taken from the import first and from
    /// <paramref name="existing"/> for the rest. Returns the number of problems.
    /// </summary>
    private static int CheckGameRules(List<(WorkbookTable Table, string Text)> imported, Func<string, string?> existing, TextWriter output)
    {
        if (imported.Count == 0)
            return 0;
        var texts = imported.ToDictionary(i => i.Table.Resource, i => i.Text);
        // Imported text wins over an existing file for the same resource, so the checks see the
        // tables as they would be after the import.
        string? Lookup(string path) => texts.TryGetValue(path, out var text) ? text : existing(path);
        var resources = new ResourceSet { Tables = Lookup };

        // A table counts as missing when neither source has it. One gap is enough to fall back to
        // the single-table checks below.
        var missing = TablePaths.All.Where(p => Lookup(p) == null).ToList();
        List<TableProblem> problems;
        if (missing.Count == 0)
        {
            problems = GameTables.Inspect(resources).Reports.SelectMany(r => r.Problems).ToList();
        }
        else
        {
            // Without every table only the checks of each table on its own can run.
            problems = new List<TableProblem>();
            // Only the imported tables are loaded here; existing files are left out. The loader is
            // generic, so it is bound to each table's type by reflection and collects into the
            // shared list.
            foreach (var (table, _) in imported)
            {
                var load = typeof(TableLoader).GetMethod(nameof(TableLoader.TryLoad))!.MakeGenericMethod(table.Type);
                load.Invoke(null, new object?[] { resources, table.Resource, problems });
            }
            // A note, not a problem: a partial set can still pass.
            output.WriteLine($"note  the checks across tables need every table; missing: {string.Join(", ", missing)}");
        }
        foreach (var problem in problems)
            output.WriteLine($"error the game would refuse {problem}");
        return problems.Count;
    }

    /// <summary>
    /// Null stands for an unknown resource, an absent file and an unreadable one alike. The caller
    /// then treats the table as missing and runs fewer checks instead of failing.
    /// </summary>
    private static string? ReadExisting(string tablesDir, string resource)
    {
        var table = WorkbookTables.ByResource(resource);
        if (table == null)
            return null;
        string file = Path.Combine(tablesDir, table.JsonFile);
        try
        {
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Sums up a table by its array fields, giving name and length and leaving other fields out.
    /// Chapters are counted with their levels: two chapters of 10 and 12 levels read "2 chapters,
    /// 22 levels".
    /// </summary>
    private static string Size(object table) => string.Join(", ", TableJson.FieldsOf(table.GetType())
        .Select(f => (f.Name, Value: f.GetValue(table)))
        .Where(f => f.Value is Array)
        .Select(f => table is LocalChapterData chapters && f.Name == "chapterDatas"
            ? $"{chapters.chapterDatas.Length} chapters, {chapters.chapterDatas.Sum(c => c.levelDatas.Length)} levels"
            : $"{f.Name} {((Array)f.Value!).Length}"));

    /// <summary>
    /// The invitation workbook is appended by hand because it is read apart from the table list;
    /// without it ImportAll would report it as an unknown name.
    /// </summary>
    private static IEnumerable<string> WorkbookNames() =>
        WorkbookTables.All.SelectMany(t => t.Workbooks).Append(WorkbookTables.InviteAwardWorkbook);

    private static bool FolderExists(string folder, string what, TextWriter output)
    {
        if (Directory.Exists(folder))
            return true;
        output.WriteLine($"error: the {what} folder {folder} does not exist");
        return false;
    }

    /// <summary>
    /// Checks that the folder's parent exists, because staging happens beside the folder and not
    /// inside it. The folder itself need not exist yet, but a file of that name is refused.
    /// </summary>
    private static bool CanWriteBeside(string folder, TextWriter output)
    {
        string full = Path.GetFullPath(folder);
        if (File.Exists(full))
        {
            output.WriteLine($"error: {folder} is a file, not a folder");
            return false;
        }
        // With a trailing separator GetDirectoryName would return the folder itself: "/a/b/" gives
        // "/a/b", but trimmed it gives "/a". A drive root has no parent and is refused.
        string? parent = Path.GetDirectoryName(full.TrimEnd(Path.DirectorySeparatorChar));
        if (parent == null || !Directory.Exists(parent))
        {
            output.WriteLine($"error: the folder that holds {folder} does not exist");
            return false;
        }
        return true;
    }
}
