using System.Numerics;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The main screen in the real window, driven by real X events: it frames the map, its day rolls
/// over at midnight while it runs, a tab whose page comes later stays as it was, it keeps its
/// layout through a resize, and closing the window keeps the time of the last session.
/// </summary>
public class MainScreenWindowTests
{
    private static readonly Vector2 HomeTab = new(180, 110);
    private static readonly Vector2 TravelTab = new(540, 110);
    private static readonly Vector2 TopBand = new(540, 1900);
    private static readonly Vector2 BottomBand = new(720, 185);

    private static long? SavedInt(string data, string key) => Saved(data, key, "int_value") as long?;

    private static object? Saved(string data, string key, string column)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = $"SELECT {column} FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar();
    }

    private static void SetInt(string data, string key, int value)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "UPDATE prefs SET int_value = $v WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        q.Parameters.AddWithValue("$v", value);
        Assert.Equal(1, q.ExecuteNonQuery());
    }

    // The top row's warm paper band, the bottom bar's cream plate.
    private static bool IsPaper(SKColor c) => c.Red > 235 && c.Green > 200 && c.Blue > 160 && c.Red >= c.Blue;

    // The map's screen: the paper of the top row and of the bottom bar (the cat's home has its own top).
    private static bool IsMap(SKBitmap s) => IsPaper(GameWindow.At(s, TopBand)) && IsPaper(GameWindow.At(s, BottomBand));

    private static void Keep(SKBitmap shot, string dir, string name)
    {
        using var f = File.Create(Path.Combine(dir, name));
        shot.Encode(f, SKEncodedImageFormat.Png, 100);
    }

    [Fact]
    public void The_main_screen_frames_the_map_rolls_its_day_over_at_midnight_keeps_its_layout_and_a_close_keeps_the_time()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        // played earlier that day, with four of its ten stamina videos watched
        var first = GameProcess.Run(["--headless", "--skip-first-run", "--data-dir", data, "--now", "2026-12-26T10:00", "--frames", "5"], withDisplay: false);
        Assert.True(first.ExitCode == 0, first.Error);
        SetInt(data, "ADGame", 4);

        using var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--now", "2026-12-26T23:59:30", "--window", "540x960"]);
        try
        {
            using var window = GameWindow.Find(game);
            var topRow = window.Region(0, 1744, 1080, 1920);
            using (var shown = window.WaitFor(s => IsPaper(GameWindow.At(s, TopBand)) && IsPaper(GameWindow.At(s, BottomBand)), "the main screen"))
            {
            }
            using var before = window.WaitForStill(topRow);
            Keep(before, dir, "main-before-midnight.png");
            Assert.Equal(4, SavedInt(data, "ADGame"));

            // midnight comes while the game runs: the day's counters reset and the top row shows it
            using (var after = window.WaitFor(_ => SavedInt(data, "ADGame") == 0, "the midnight reset", 60))
            {
            }
            var videosLeft = window.Region(235, 1768, 305, 1806);
            using var midnight = window.WaitFor(s => !GameWindow.Same(before, s, videosLeft), "the stamina videos left changed at midnight");
            Keep(midnight, dir, "main-after-midnight.png");
            Assert.Contains("每日数据零点更新", File.ReadAllText(Path.Combine(data, "logs", "log.txt")));

            // the home tab opens the cat's home in place of the map, and the travel tab comes back to it
            window.Click(HomeTab);
            using (var pressed = window.WaitFor(s => !GameWindow.Same(before, s, window.Region(30, 10, 330, 185)), "the home tab switched on"))
                Keep(pressed, dir, "main-home-pressed.png");
            window.Click(TravelTab);
            window.WaitFor(IsMap, "the map again").Dispose();

            // a resize keeps everything laid out: back at its size the window shows the same screen
            GameWindow.Xdotool(10, "windowsize", window.Id, "720", "720");
            using (var wide = window.WaitFor(s => s.Width == 720 && s.Height == 720, "the window at 720 × 720"))
                Keep(wide, dir, "main-720x720.png");
            window.WaitForStill(window.Region(0, 1744, 1080, 1920)).Dispose();
            GameWindow.Xdotool(10, "windowsize", window.Id, "540", "960");
            // drawn again at its size: until then the window may show what the wide frame left
            window.WaitFor(s => s.Width == 540 && s.Height == 960 && IsMap(s), "the map back at 540 × 960").Dispose();
            using var back = window.WaitForStill(topRow);
            Assert.Equal((540, 960), (window.Width, window.Height));
            Assert.True(IsPaper(GameWindow.At(back, TopBand)) && IsPaper(GameWindow.At(back, BottomBand)));

            // closing keeps the time as the last session's end
            GameWindow.Xdotool(30, "windowclose", window.Id);
            Assert.True(game.WaitForExit(60_000), "the game went on without its window");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, game.ExitCode);
        var last = new DateTime(long.Parse((string)Saved(data, "LAST_LOGOUT_TIME", "text_value")!));
        Assert.InRange(last, new DateTime(2026, 12, 27, 0, 0, 0), new DateTime(2026, 12, 27, 0, 10, 0));
    }
}
