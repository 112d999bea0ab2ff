using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The aids, the sponsor clips and the interstitial in the real window: each script in scripts/
/// plays one level by pointer events and keys and takes screenshots on the way; the save and the
/// log tell what was paid and granted, a few pixels that the right screen was up.
/// </summary>
public class AidScriptTests
{
    private sealed record Played(string Dir, string Data, string Log, string Terminal)
    {
        public SKBitmap Shot(string name) => SKBitmap.Decode(Path.Combine(Dir, name + ".png")) ?? throw new FileNotFoundException("no screenshot", name);

        public T Saved<T>(Func<IPreferenceStore, T> read)
        {
            using var store = SqlitePreferenceStore.Open(Data).Store;
            return read(store);
        }
    }

    private static Played Play(string scriptName, uint level, int mode, bool instantAds = false)
    {
        var dir = GameProcess.TempDir();
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", scriptName)).Replace("{OUT}", dir);
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, text);
        var last = text.Split('\n').Where(l => l.Length > 0 && char.IsDigit(l[0])).Max(l => int.Parse(l.Split(' ')[0]));

        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // short clips keep the run short; the rest of the ad settings are written with their defaults
        File.WriteAllText(Path.Combine(data, "ads.json"), """{ "videoSeconds": 2, "interstitialSeconds": 1 }""");
        var args = new List<string>
        {
            "--data-dir", data, "--mute", "--dev", "--seed", "7", "--level", level.ToString(), "--mode", mode.ToString(),
            "--window", "360x640", "--script", script, "--frames", (last + 5).ToString(),
        };
        if (instantAds) args.AddRange(["--ads", "instant"]);
        var r = GameProcess.Run(args, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, r.Error);
        return new Played(dir, data, File.ReadAllText(Path.Combine(data, "logs", "log.txt")), r.Error + r.Output);
    }

    private static SKColor At(SKBitmap bmp, float x, float y) =>
        bmp.GetPixel((int)(x / 1080f * bmp.Width), (int)((1 - y / 1920f) * bmp.Height));

    private static bool Near(SKColor a, SKColor b, int tolerance = 12) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    /// <summary>Share of a grid of points over the board that show the empty board's colour.</summary>
    private static double EmptyBoardShare(SKBitmap bmp, SKColor empty)
    {
        var hits = 0;
        var all = 0;
        for (var y = 680f; y <= 1680f; y += 40f)
        for (var x = 160f; x <= 920f; x += 40f)
        {
            all++;
            if (Near(At(bmp, x, y), empty, 6)) hits++; // snow in the picture comes close to the board's pale green
        }
        return (double)hits / all;
    }

    // the sponsor clip fills the window with its dark backdrop around the postcard
    private static bool IsClip(SKBitmap bmp) => Near(At(bmp, 20f, 960f), new SKColor(18, 15, 23), 10);

    private static void NeedsDisplay()
    {
        if (!GameProcess.HasDisplay) throw Xunit.Sdk.SkipException.ForSkip("no DISPLAY: run through ./test, which starts Xvfb");
    }

    [Fact]
    public void Magnet_ordering_and_look_for_each_spend_one_from_the_stock()
    {
        NeedsDisplay();
        var p = Play("aids-10101-mode0.txt", 10101, 0);

        // one of each was used, from the three of the starting stock
        Assert.Equal((2, 2, 2), p.Saved(s => (s.GetInt("GoodsIndex30006"), s.GetInt("GoodsIndex30005"), s.GetInt("GoodsIndex30007"))));

        using var hidden = p.Shot("look-for-hidden");
        var empty = At(hidden, 200f, 700f); // the board's lower-left corner holds no piece
        using (var look = p.Shot("look-for"))
        {
            Assert.True(EmptyBoardShare(hidden, empty) > 0.6, "the board should be mostly empty without the preview");
            Assert.True(EmptyBoardShare(look, empty) < 0.05, "look-for should show the whole picture over the board");
        }
        using (var before = p.Shot("magnet-before"))
        using (var landed = p.Shot("magnet-landed"))
        {
            // a twelve-cell board: the fetched piece covers about a twelfth more of it
            var gained = EmptyBoardShare(before, empty) - EmptyBoardShare(landed, empty);
            Assert.True(gained > 0.04, $"the magnet should bring one piece onto the board (board covered {gained:P0} more)");
        }
    }

    [Fact]
    public void A_sponsor_clip_watched_to_its_end_doubles_the_level_award()
    {
        NeedsDisplay();
        var p = Play("award-10101-mode0.txt", 10101, 0);

        using (var clip = p.Shot("double-clip")) Assert.True(IsClip(clip), "the sponsor clip should be up");
        using (var after = p.Shot("doubled")) Assert.False(IsClip(after), "the clip should be gone once closed");
        Assert.Contains("isReward:True", p.Log);
        // the return from the clip is noted in the log only, as a plain line
        Assert.Contains(p.Log.Split('\n'), l => l.EndsWith(" 刚才在播放视频或者插屏广告，本次不播放插屏"));
        Assert.DoesNotContain("ERROR", p.Log);
        Assert.Equal("", p.Terminal);

        // every coin entry of the award went out twice, and nothing else changed the starting 100
        var coinGrants = p.Log.Split('\n').Where(l => l.Contains("发放奖励 30002 ")).ToList();
        Assert.NotEmpty(coinGrants);
        Assert.All(coinGrants, l => Assert.EndsWith("×2", l.TrimEnd()));
        var doubled = coinGrants.Sum(l => 2 * int.Parse(l.TrimEnd().Split(' ')[^1].Split('×')[0]));
        Assert.Equal(100 + doubled, p.Saved(s => s.GetInt("StarNum")));
    }

    [Fact]
    public void The_supply_pack_pays_first_then_stock_then_three_videos_then_coins_buy_one()
    {
        NeedsDisplay();
        var p = Play("aids-10105-mode2.txt", 10105, 2, instantAds: true);

        var (order, videos, coins) = p.Saved(s => (s.GetInt("GoodsIndex30005"), s.GetInt("WatchAdTimes1"), s.GetInt("StarNum")));
        Assert.Equal(3, videos);
        Assert.Equal(1, order); // bought after the owned two were spent
        Assert.Equal(0, coins); // the shop's 100 coins, paid from the starting 100

        using var offer = p.Shot("supply-offer");
        using var taken = p.Shot("supply-taken");
        // the offer's accept button (orange, left of its caption) is gone once the pack is taken
        var button = At(offer, 380f, 830f);
        Assert.True(button.Red > 220 && button.Green is > 110 and < 190 && button.Blue < 110, $"no accept button: {button}");
        Assert.NotEqual(button, At(taken, 380f, 830f));
    }

    [Fact]
    public void A_lost_timed_level_revives_by_clip_and_the_third_end_shows_an_interstitial()
    {
        NeedsDisplay();
        var p = Play("aids-10106-mode0.txt", 10106, 0);

        Assert.Equal(2, p.Log.Split('\n').Count(l => l.Contains("onRewardedVideoAdPlayClosed------isReward:True")));
        Assert.Contains("Developer show InterstitialAd....", p.Log);
        Assert.Equal(1, p.Log.Split('\n').Count(l => l.Contains("Developer show InterstitialAd....")));
        Assert.Equal(0, p.Saved(s => s.GetInt("Level_Play_Count"))); // three ends: counted up and back to 0

        using (var clip = p.Shot("revive-clip")) Assert.True(IsClip(clip));
        using (var revived = p.Shot("revived")) Assert.False(IsClip(revived));
        using (var inter = p.Shot("interstitial")) Assert.True(IsClip(inter), "the interstitial should be up over the third end");
        using (var after = p.Shot("after-interstitial")) Assert.False(IsClip(after));
    }
}
