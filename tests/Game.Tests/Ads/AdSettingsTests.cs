/*
 * Runs AdSettings.Load against real files, each in a fresh GUID-named directory under the temp
 * folder so that tests cannot meet one another's settings. Load returns usable settings in all the
 * cases here and reports trouble through its out list. A missing file is created from the
 * defaults, a broken one is reported but not rewritten, and a good one overrides the defaults.
 */
namespace JigsawJourney.Game.Tests.Ads;

public class AdSettingsTests
{
    private static string TempFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "jj-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, AdSettings.FileName);
    }

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_read_back_the_same()
    {
        var path = TempFile();
        var first = AdSettings.Load(path, out var problems);
        Assert.Empty(problems);
        Assert.True(File.Exists(path));
        Assert.Matches("^[0-9a-f]{32}$", first.appKey);
        // The second load finds the file the first one wrote. Equal JSON means that the values,
        // appKey included, come from disk and are not made afresh.
        var again = AdSettings.Load(path, out problems);
        Assert.Empty(problems);
        Assert.Equal(first.ToJson(), again.ToJson());
        // The argument is a scenario number and not a list index: 11 gives entry 2, and -1 gives
        // entry 3 instead of failing.
        Assert.Equal(again.videoScenarios[2], again.VideoScenario(11));
        Assert.Equal(again.videoScenarios[3], again.VideoScenario(-1));
        Assert.DoesNotContain(first.appKey, first.MaskedKey);
    }

    [Theory]
    [InlineData("{ not json", "not readable")]
    [InlineData("[1, 2]", "expected a JSON object")]
    [InlineData("""{"appId": "A123"}""", "\"appId\" must be 14 characters")]
    [InlineData("""{"appKey": "zz"}""", "\"appKey\" must be 32 lowercase hexadecimal digits")]
    [InlineData("""{"channel": "trav3l"}""", "\"channel\" must be a word of 6 letters")]
    [InlineData("""{"videoScenarios": ["b65f2c9d41b7e1"]}""", "\"videoScenarios\" must list 12 ids")]
    [InlineData("""{"videoSeconds": -3}""", "\"videoSeconds\" must be a number of seconds")]
    public void A_broken_file_is_named_left_alone_and_the_defaults_used(string text, string message)
    {
        var path = TempFile();
        File.WriteAllText(path, text);
        var s = AdSettings.Load(path, out var problems);
        // One problem entry must hold both the reason and the path, so that the user can find the
        // file to mend.
        Assert.Contains(problems, p => p.Contains(message) && p.Contains(path));
        Assert.Equal(text, File.ReadAllText(path));
        var defaults = new AdSettings();
        Assert.Equal((defaults.appId, defaults.channel, defaults.videoSeconds), (s.appId, s.channel, s.videoSeconds));
    }

    [Fact]
    public void Good_values_of_the_right_forms_are_taken()
    {
        var path = TempFile();
        // The values fit the forms the error cases demand: 14 characters for appId and 6 letters
        // for channel. The whole number 8 must also be accepted as a float.
        File.WriteAllText(path, """{"appId": "c0123456789abc", "channel": "desert", "videoSeconds": 8}""");
        var s = AdSettings.Load(path, out var problems);
        Assert.Empty(problems);
        Assert.Equal(("c0123456789abc", "desert", 8f), (s.appId, s.channel, s.videoSeconds));
    }
}
