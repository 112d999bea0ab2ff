using System.Numerics;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The collection in the real window, from a save with some sights won (scripts/awards-save.txt):
/// the star reward's award game played to its diamonds by pointer events from scripts/awards.txt,
/// then by real X events the postcard's greeting drawn again, one written on the keyboard, the
/// card saved into the pictures folder, and a set of 北京's souvenirs traded.
/// scripts/make-awards-script.sh writes the script again after a layout change.
/// </summary>
public class AwardsWindowTests
{
    // canvas points of the postcard's controls (design 0) and of the pages after it
    private static readonly Vector2 CardPaper = new(540, 690);
    private static readonly Vector2 Redraw = new(240, 610);
    private static readonly Vector2 Write = new(350, 455);
    private static readonly Vector2 WriteBox = new(540, 1100);
    private static readonly Vector2 WriteDone = new(540, 850);
    private static readonly Vector2 Save = new(730, 455);
    private static readonly Vector2 BackToMap = new(350, 310);
    private static readonly Vector2 Gather = new(84, 1430);
    private static readonly Vector2 TradeBeijingNormal = new(924, 1292);

    private const string Greeting = "西湖的雨真好看";

    // Faces of the controls the next input acts on, beside their captions: their screen is up.
    private static readonly Vector2 WriteFace = new(220, 455);
    private static readonly Vector2 WriteDoneFace = new(420, 850);
    private static readonly Vector2 GatherFace = new(60, 1430);
    private static readonly Vector2 TradeFace = new(880, 1292);
    private static bool IsGreen(SKColor c) => c.Green > 150 && c.Red < 140 && c.Blue < 120;
    private static bool IsOrange(SKColor c) => c.Red > 200 && c.Green is > 100 and < 170 && c.Blue < 80;

    // Dark pixels of written text in a region (the box's hint is light).
    private static int Ink(SKBitmap s, SKRectI r)
    {
        var n = 0;
        for (var y = r.Top; y < r.Bottom; y += 2)
        for (var x = r.Left; x < r.Right; x += 2)
            if (s.GetPixel(x, y) is { Red: < 130, Green: < 110 }) n++;
        return n;
    }

    private static bool IsPaper(SKColor c) => c.Red > 240 && c.Green > 230 && c.Blue > 205;

    private static object? Saved(string data, string key, string column = "int_value")
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = $"SELECT {column} FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar();
    }

    private static List<(string Key, long Value)> SavedLike(string data, string pattern)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT key, int_value FROM prefs WHERE key LIKE $p AND int_value IS NOT NULL";
        q.Parameters.AddWithValue("$p", pattern);
        using var r = q.ExecuteReader();
        var rows = new List<(string, long)>();
        while (r.Read()) rows.Add((r.GetString(0), r.GetInt64(1)));
        return rows;
    }

    /// <summary>A fresh save from a short headless start, then the keys of scripts/awards-save.txt over it.</summary>
    private static void PrepareSave(string data)
    {
        var first = GameProcess.Run(["--headless", "--mute", "--data-dir", data, "--now", "2026-03-02T09:00", "--frames", "5"], withDisplay: false);
        Assert.True(first.ExitCode == 0, first.Error);
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False");
        c.Open();
        foreach (var line in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "scripts", "awards-save.txt")))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', 3);
            using var q = c.CreateCommand();
            q.CommandText = parts[1] == "int"
                ? "INSERT OR REPLACE INTO prefs(key, int_value) VALUES($k, $v)"
                : "INSERT OR REPLACE INTO prefs(key, text_value) VALUES($k, $v)";
            q.Parameters.AddWithValue("$k", parts[0]);
            q.Parameters.AddWithValue("$v", parts[1] == "int" ? long.Parse(parts[2]) : parts[2]);
            q.ExecuteNonQuery();
        }
    }

    private static void Keep(SKBitmap shot, string dir, string name)
    {
        using var f = File.Create(Path.Combine(dir, name + ".png"));
        shot.Encode(f, SKEncodedImageFormat.Png, 100);
    }

    [Fact]
    public void The_award_game_pays_its_diamonds_a_postcard_is_redrawn_written_and_saved_and_a_souvenir_set_is_traded()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var pictures = Path.Combine(dir, "pictures");
        PrepareSave(data);
        var diamondsBefore = (long)Saved(data, "FragmentNum")!;
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", "awards.txt")).Replace("{OUT}", dir);
        var script = Path.Combine(dir, "awards.txt");
        File.WriteAllText(script, text);

        using var game = GameProcess.Start(
            ["--data-dir", data, "--skip-first-run", "--mute", "--seed", "7", "--now", "2026-03-02T10:00", "--window", "540x960", "--script", script],
            env: new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures });
        try
        {
            using var window = GameWindow.Find(game);
            // the script plays the award game and collects; the postcard is up once its screenshot is taken
            GameProcess.WaitFor(() => File.Exists(Path.Combine(dir, "postcard.png")), 400);
            using (var card = window.WaitFor(s => IsPaper(GameWindow.At(s, CardPaper)), "the postcard"))
                Keep(card, dir, "postcard-window");
            // the award game: 14 stars less 10, one more for its win; four areas and the win's 25 diamonds
            Assert.Equal(5L, Saved(data, "GoodsIndex30008"));
            Assert.Equal(diamondsBefore + 4 + 25, (long)Saved(data, "FragmentNum")!);

            window.Click(Redraw);
            GameProcess.WaitFor(() => SavedLike(data, "RandomW%").Any(r => r.Value == 2), 30);
            // the greeting's lines at rest (the picture above them lives on)
            using (var redrawn = window.WaitForStill(window.Region(100, 740, 980, 880))) Keep(redrawn, dir, "redrawn");

            window.WaitForAt(WriteFace, IsGreen, "the postcard's buttons").Dispose();
            window.Click(Write);
            window.WaitForAt(WriteDoneFace, IsOrange, "the greeting's box").Dispose();
            window.MoveTo(WriteBox);
            GameWindow.Xdotool(30, "type", "--delay", "150", Greeting);
            var box = window.Region(180, 1120, 900, 1230);
            using (var typed = window.WaitFor(s => Ink(s, box) > 20, "the typed greeting")) Keep(typed, dir, "typing");
            window.Click(WriteDone);
            window.WaitForAt(WriteFace, IsGreen, "the postcard with its greeting").Dispose();

            window.Click(Save);
            GameProcess.WaitFor(() => Directory.Exists(Path.Combine(pictures, "JigsawJourney")) &&
                                      Directory.GetFiles(Path.Combine(pictures, "JigsawJourney"), "*.png").Length > 0, 30);
            using (var saved = window.Capture()) Keep(saved, dir, "saved");

            window.Click(BackToMap);
            window.WaitForAt(GatherFace, c => c is { Red: < 90, Green: > 110, Blue: > 110 } && Math.Abs(c.Green - c.Blue) < 20, "the map").Dispose();
            window.Click(Gather);
            window.WaitForAt(TradeFace, IsOrange, "the souvenirs").Dispose();
            window.Click(TradeBeijingNormal);
            // traded before the game is killed: the diamonds are the last thing the trade writes, in one go with the rest
            GameProcess.WaitFor(() => (long?)Saved(data, "FragmentNum") == diamondsBefore + 4 + 25 + 20, 60);
            using (var traded = window.WaitForStill(window.Region(0, 200, 1080, 1744))) Keep(traded, dir, "traded");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }

        // the trade took one of each of 北京's normal souvenirs and paid 20 diamonds
        Assert.Equal(1L, Saved(data, "GoodsIndex31001"));
        foreach (var id in new[] { 31002, 31003, 31004, 31006, 31008 }) Assert.Equal(0L, Saved(data, "GoodsIndex" + id));
        Assert.Equal(diamondsBefore + 4 + 25 + 20, (long)Saved(data, "FragmentNum")!);
        Assert.Single(SavedLike(data, "RandomW%"), r => r.Value == 2);

        // the saved card: the window's frame without the buttons, the card's paper and the written greeting's ink
        var png = Assert.Single(Directory.GetFiles(Path.Combine(pictures, "JigsawJourney"), "*.png"));
        Assert.StartsWith("明信片-", Path.GetFileName(png));
        using var picture = SKBitmap.Decode(png);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(IsPaper(GameWindow.At(picture, CardPaper)));
        var button = GameWindow.At(picture, Write);
        Assert.False(button.Green > 150 && button.Red < 140, $"the write button shows in the saved card ({button})");
        var ink = 0;
        for (var x = 200; x < 880; x += 4)
            for (var y = 820; y < 890; y += 3)
                if (GameWindow.At(picture, new Vector2(x, y)) is { Red: < 120, Green: < 100 }) ink++;
        Assert.True(ink > 20, $"{ink} ink pixels where the greeting stands");
    }
}
