using System.Numerics;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The exhibition hall in the real window, by real X clicks, on a save past 西安: a stand bought,
/// goods placed, visitors coming and liking them, a full meter spent on a speed-up, then three
/// hours later the likes gathered while away and a yield collected twice over by a video.
/// </summary>
public class HallWindowTests
{
    private static readonly Vector2 HallButton = new(774, 1846);
    private static readonly Vector2 Stand0 = new(180, 1372);
    private static readonly Vector2 Stand3 = new(180, 977);
    private static readonly Vector2 Stand3Bubble = new(180, 1110);
    private static readonly Vector2 FirstCell = new(210, 1344);
    private static readonly Vector2 SpeedUp = new(980, 1676);
    private static readonly Vector2 Double = new(740, 770);
    private static readonly Vector2 ClipClose = new(940, 1830);
    private static readonly Vector2 Runner = new(540, 300);
    private static readonly Vector2 Stand0Go = new(120, 1404);

    private static object? Saved(string data, string key)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT coalesce(int_value, text_value) FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar();
    }

    private static long SavedInt(string data, string key) => Saved(data, key) is long v ? v : -1;

    private static void Put(string data, string key, long? number, string? text = null)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "INSERT OR REPLACE INTO prefs(key, int_value, text_value) VALUES ($k, $i, $t)";
        q.Parameters.AddWithValue("$k", key);
        q.Parameters.AddWithValue("$i", (object?)number ?? DBNull.Value);
        q.Parameters.AddWithValue("$t", (object?)text ?? DBNull.Value);
        q.ExecuteNonQuery();
    }

    private static void Keep(SKBitmap shot, string dir, string name)
    {
        using var f = File.Create(Path.Combine(dir, name));
        shot.Encode(f, SKEncodedImageFormat.Png, 100);
    }

    // The hall's red runner along the visitors' floor.
    private static bool IsRunner(SKColor c) => c.Red > 150 && c.Green < 80 && c.Blue < 80;

    // The green speed-up button a stand shows in the speed-up view.
    private static bool IsGo(SKColor c) => c.Green > 150 && c.Red < 130 && c.Blue < 110;

    private static bool InHall(GameWindow window)
    {
        using var s = window.Capture();
        return IsRunner(GameWindow.At(s, Runner));
    }

    // A click whose press and release the game takes in one slow frame (past the press's hold)
    // reaches it as nothing: asked again, up to twice, while what it should do has not happened and
    // the button it goes to still shows.
    private static void ClickUntil(GameWindow window, Vector2 at, Func<bool> done, Func<SKBitmap, bool> buttonShows, string what)
    {
        for (var tries = 1; ; tries++)
        {
            window.Click(at);
            try
            {
                Until(done, what, tries < 3 ? 20 : 60);
                return;
            }
            catch (TimeoutException) when (tries < 3)
            {
                using var now = window.Capture();
                if (done() || !buttonShows(now)) throw;
            }
        }
    }

    private static void Until(Func<bool> condition, string what, int seconds = 60)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("waited in vain for " + what);
            Thread.Sleep(200);
        }
    }

    [Fact]
    public void A_stand_bought_goods_placed_visitors_liking_a_speed_up_likes_while_away_and_a_yield_doubled_by_a_video()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var first = GameProcess.Run(["--headless", "--data-dir", data, "--now", "2026-12-26T10:00", "--frames", "5"], withDisplay: false);
        Assert.True(first.ExitCode == 0, first.Error);
        // every sight of 西安 won once, a rare and a normal food, 60 diamonds, 97 likes; short sponsor clips
        for (var n = 1; n <= 8; n++) Put(data, "PlacePassState2010" + n, null, "1,0,0,0");
        Put(data, "GoodsIndex33002", 1);
        Put(data, "GoodsIndex31001", 1);
        Put(data, "FragmentNum", 60);
        Put(data, "E_Emoil", 97);
        var ads = Path.Combine(data, "ads.json");
        File.WriteAllText(ads, Regex.Replace(File.ReadAllText(ads), "\"videoSeconds\": *[0-9.]+", "\"videoSeconds\": 2"));

        using (var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--seed", "5", "--now", "2026-12-26T10:05", "--window", "540x960"]))
        {
            try
            {
                using var window = GameWindow.Find(game);
                window.WaitFor(s => GameWindow.At(s, new Vector2(540, 1900)).Red > 200, "the main screen").Dispose();
                Thread.Sleep(1500);
                ClickUntil(window, HallButton, () => InHall(window), s => !IsRunner(GameWindow.At(s, Runner)), "the hall");
                using (var hall = window.WaitFor(s => IsRunner(GameWindow.At(s, Runner)), "the hall"))
                    Keep(hall, dir, "hall-open.png");

                // the 50-diamond stand bought
                window.Click(Stand3);
                Until(() => SavedInt(data, "E_Lock3") == 1, "the stand bought");
                Assert.Equal(10, SavedInt(data, "FragmentNum"));

                // the rare tea on the first stand, then the duck (the first one left to pick) on the bought one
                window.Click(Stand0);
                Thread.Sleep(800);
                using (var selection = window.Capture()) Keep(selection, dir, "hall-selection.png");
                window.Click(FirstCell);
                Until(() => SavedInt(data, "E_P_G_Id0") == 33002, "the tea on show");
                window.Click(Stand3);
                Thread.Sleep(800);
                window.Click(FirstCell);
                Until(() => SavedInt(data, "E_P_G_Id3") == 31001, "the duck on show");
                Thread.Sleep(1500);
                using (var placed = window.Capture()) Keep(placed, dir, "hall-goods-placed.png");

                // visitors come and like it until the meter is full
                Until(() => SavedInt(data, "E_Emoil") == 100, "the visitors' likes", 120);
                Thread.Sleep(1500);
                using (var liked = window.Capture()) Keep(liked, dir, "hall-visitors-liking.png");

                // the full meter spent: the first stand 30 minutes sooner
                var placedAt = new DateTime(long.Parse((string)Saved(data, "E_P_Date0")!));
                window.Click(SpeedUp);
                // visitors go on liking in the speed-up view: the save holds 0 only until the next like
                Until(() => SavedInt(data, "E_Emoil") is >= 0 and < 10, "the meter drained");
                using (var view = window.WaitFor(s => IsGo(GameWindow.At(s, Stand0Go)), "the stands' speed-up buttons"))
                    Keep(view, dir, "hall-speed-up-view.png");
                ClickUntil(window, Stand0, () => new DateTime(long.Parse((string)Saved(data, "E_P_Date0")!)) == placedAt.AddMinutes(-30),
                    s => IsGo(GameWindow.At(s, Stand0Go)), "the speed-up's 30 minutes");
                Thread.Sleep(800);
                using (var sped = window.Capture()) Keep(sped, dir, "hall-sped-up.png");

                // out of the hall, and the game closed
                window.Key("Escape");
                Until(() => Saved(data, "E_Open_Time") != null, "the hall's closing time");
                GameWindow.Xdotool(30, "windowclose", window.Id);
                Assert.True(game.WaitForExit(60_000), "the game went on without its window");
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
        }
        var left = new DateTime(long.Parse((string)Saved(data, "E_Open_Time")!));

        // three hours on: the likes of the time away, and the duck's diamonds twice over
        using (var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--seed", "6", "--now", "2026-12-26T13:10", "--window", "540x960"]))
        {
            try
            {
                using var window = GameWindow.Find(game);
                window.WaitFor(s => GameWindow.At(s, new Vector2(540, 1900)).Red > 200, "the main screen").Dispose();
                Thread.Sleep(1500);
                window.Click(HallButton);
                var away = (int)(new DateTime(2026, 12, 26, 13, 10, 0) - left).TotalMinutes / 2;
                Until(() => SavedInt(data, "E_Emoil") >= Math.Min(100, away), "the likes gathered while away");
                Assert.InRange(away, 85, 95);
                Thread.Sleep(1500);
                using (var back = window.Capture()) Keep(back, dir, "hall-likes-on-return.png");

                window.Click(Stand3Bubble);
                Thread.Sleep(1000);
                using (var award = window.Capture()) Keep(award, dir, "hall-award.png");
                window.Click(Double);
                Thread.Sleep(3500);
                window.Click(ClipClose);
                Until(() => SavedInt(data, "E_P_G_Id3") == 0, "the duck's yield collected");
                Assert.Equal(10 + 2 * 5, SavedInt(data, "FragmentNum"));
                Thread.Sleep(1200);
                using (var done = window.Capture()) Keep(done, dir, "hall-yield-doubled.png");
                GameWindow.Xdotool(30, "windowclose", window.Id);
                Assert.True(game.WaitForExit(60_000), "the game went on without its window");
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
            Assert.Equal(0, game.ExitCode);
        }
    }
}
