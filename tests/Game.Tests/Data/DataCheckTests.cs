/*
 * Damages a copy of the shipped tables on disk and checks that DataCheck names each broken table
 * and its rule, then checks which paths a folder source refuses.
 */
using JigsawJourney.Content;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Data;

public class DataCheckTests
{
    [Fact]
    public void A_broken_copy_on_disk_fails_with_the_rule_named()
    {
        string folder = Directory.CreateTempSubdirectory("tables").FullName;
        try
        {
            // Cutting the "Data/" prefix turns Data/Goods into Goods.json, the flat layout the
            // folder source reads.
            foreach (var path in TablePaths.All)
                File.WriteAllText(Path.Combine(folder, path["Data/".Length..] + ".json"), ContentTables.Load(path));
            File.WriteAllText(Path.Combine(folder, "Power.json"), """{"data":[{"times":1,"needTime":300}]}""");
            File.Delete(Path.Combine(folder, "Buff.json"));

            var output = new StringWriter();
            int code = DataCheck.Run(new ResourceSet { Tables = ContentTables.Source(folder) }, output);

            Assert.Equal(DataCheck.Broken, code);
            string text = output.ToString();
            Assert.Matches(@"Data/Goods\s+66 rows\s+ok", text);
            Assert.Matches(@"Data/Buff\s+unreadable\s+1 problem", text);
            Assert.Contains("Data/Buff: the table is missing", text);
            Assert.Contains("Data/Power: the schedule lasts only 300 s", text);
            // The two are the shortened Power schedule and the deleted Buff file; the untouched
            // tables add none.
            Assert.Contains("2 problems in 2 tables.", text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Names that climb out of the folder, lack the prefix or are empty after it give null rather
    /// than an exception.
    /// </summary>
    [Theory]
    [InlineData("Data/../Goods")]
    [InlineData("Data/Goods/../../x")]
    [InlineData("Goods")]
    [InlineData("Data/")]
    public void A_folder_source_only_reads_plain_table_names(string path) =>
        Assert.Null(ContentTables.LoadFrom(AppContext.BaseDirectory, path));
}
