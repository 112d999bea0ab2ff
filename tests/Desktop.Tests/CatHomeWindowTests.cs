using System.Numerics;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The cat's home in the real window, by real X events from a fresh save: the home tab, the first
/// visit, feeding by holding a food, an outfit bought in the wardrobe and worn, sending the cat out; two hours later a second launch finds it
/// back with its prizes, credited once, and a third launch credits nothing.
/// </summary>
public class CatHomeWindowTests
{
    // canvas points (1080 × 1920, y up); the room's middle is at (540, 1060)
    private static readonly Vector2 HomeTab = new(180, 110);
    private static readonly Vector2 FirstVisitClose = new(540, 670);
    private static readonly Vector2 Feed = new(200, 410);
    private static readonly Vector2 FirstFood = new(144, 440);
    private static readonly Vector2 AboveDrawer = new(540, 1500);
    private static readonly Vector2 Dress = new(540, 410);
    private static readonly (Vector2 From, Vector2 To) NextOutfits = (new(900, 520), new(180, 520));
    private static readonly Vector2 TailBell = new(420, 600);          // the second page's second outfit: 40 diamonds
    private static readonly Vector2 BuyOrSave = new(540, 264);
    private static readonly Vector2 PayDiamonds = new(348, 1012);
    private static readonly Vector2 CloseWardrobe = new(1030, 740);
    private static readonly Vector2 GoOut = new(880, 410);
    private static readonly Vector2 Go = new(540, 830);
    private static readonly Vector2 TakePrizes = new(340, 650);
    // inside the first visit's card and the return page's, on the room's wall when neither is up
    private static readonly Vector2 CardPoint = new(130, 1250);

    private static readonly DateTime Start = new(2026, 12, 26, 10, 0, 0);

    [Fact]
    public void From_a_fresh_save_the_cat_is_fed_dressed_sent_out_and_comes_back_two_hours_later_with_its_prizes_credited_once()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");

        Launch(data, Start, window =>
        {
            window.Click(HomeTab);
            using (var first = window.WaitFor(s => IsCream(GameWindow.At(s, CardPoint)), "the first visit's card"))
                Keep(first, dir, "home-1-first-visit.png");
            window.Click(FirstVisitClose);
            using (var room = window.WaitFor(s => !IsCream(GameWindow.At(s, CardPoint)), "the room"))
                Keep(room, dir, "home-2-room.png");
            Assert.Equal(350L, SavedInt(data, "Pet_H"));

            // hold the ordinary cat food for a second: four meals of 60, up to the full 500
            window.Click(Feed);
            Thread.Sleep(800);
            window.MoveTo(FirstFood);
            GameWindow.Xdotool(10, "mousedown", "1");
            Thread.Sleep(1000);
            GameWindow.Xdotool(10, "mouseup", "1");
            Thread.Sleep(600);
            using (var fed = window.Capture())
                Keep(fed, dir, "home-3-fed.png");
            Assert.Equal(500L, SavedInt(data, "Pet_H"));
            Assert.Equal(2L, SavedInt(data, "Pet_Feed90001"));   // 5 at the start, 60 + 60 + 30 fill it, a fourth finds it full
            window.Click(AboveDrawer);
            Thread.Sleep(800);

            // the wardrobe: the tail bell tried on, bought for diamonds, worn and saved
            var diamonds = SavedInt(data, "FragmentNum");
            window.Click(Dress);
            Thread.Sleep(1000);
            window.Drag(NextOutfits.From, NextOutfits.To);
            Thread.Sleep(1000);
            window.Click(TailBell);
            Thread.Sleep(800);
            window.Click(BuyOrSave);
            Thread.Sleep(1000);
            window.Click(PayDiamonds);
            Thread.Sleep(1000);
            window.Click(BuyOrSave);
            Thread.Sleep(800);
            window.Click(CloseWardrobe);
            Thread.Sleep(1200);
            using (var dressed = window.Capture())
                Keep(dressed, dir, "home-4-dressed.png");
            Assert.Equal(1L, SavedInt(data, "Pet_Cloth8010"));
            Assert.Equal("0,0,8010", Saved(data, "Pet_W_Cloth", "text_value"));
            Assert.Equal(diamonds - 40, SavedInt(data, "FragmentNum"));

            window.Click(GoOut);
            Thread.Sleep(800);
            window.Click(Go);
            Thread.Sleep(1200);
            using (var outing = window.Capture())
                Keep(outing, dir, "home-5-out.png");
            Assert.Equal(1L, SavedInt(data, "Pet_I_G_Bool"));
        });

        // meanwhile the player has been through the story's first sight, which hands the map the return tutorial
        SetInt(data, "GuideCompletemain", 1);
        var coins = SavedInt(data, "StarNum");

        Launch(data, Start.AddHours(2), window =>
        {
            window.Click(HomeTab);
            using (var back = window.WaitFor(_ => SavedInt(data, "Pet_I_G_Bool") == 0, "the cat's return"))
            {
            }
            Thread.Sleep(1500);
            using (var shown = window.Capture())
                Keep(shown, dir, "home-6-back.png");
            window.Click(TakePrizes);
            Thread.Sleep(1500);
            using (var taken = window.Capture())
                Keep(taken, dir, "home-7-taken.png");
        });
        Assert.Equal(coins + 50, SavedInt(data, "StarNum"));   // the first trip's prizes: 50 coins, 3 cat foods, a souvenir
        Assert.Null(Saved(data, "Pet_Back_Award", "text_value") is string s && s.Length > 0 ? s : null);

        Launch(data, Start.AddHours(3), window =>
        {
            window.Click(HomeTab);
            Thread.Sleep(2500);
            using var again = window.Capture();
            Keep(again, dir, "home-8-third-launch.png");
            Assert.False(IsCream(GameWindow.At(again, CardPoint)), "a return page came up again");
        });
        Assert.Equal(coins + 50, SavedInt(data, "StarNum"));
    }

    private static void Launch(string data, DateTime now, Action<GameWindow> play)
    {
        using var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--now", now.ToString("yyyy-MM-ddTHH:mm"), "--window", "540x960"]);
        try
        {
            using var window = GameWindow.Find(game);
            using (window.WaitFor(s => IsPaper(GameWindow.At(s, new Vector2(720, 185))), "the main screen"))
            {
            }
            Thread.Sleep(1500);
            play(window);
            GameWindow.Xdotool(30, "windowclose", window.Id);
            Assert.True(game.WaitForExit(60_000), "the game went on without its window");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, game.ExitCode);
    }

    // The cards' cream paper (the first visit, the return page), against the room's wall and floor behind them.
    private static bool IsCream(SKColor c) => c.Red > 235 && c.Green > 225 && c.Blue > 200;

    // The main screen's bottom bar.
    private static bool IsPaper(SKColor c) => c.Red > 235 && c.Green > 200 && c.Blue > 160 && c.Red >= c.Blue;

    private static void Keep(SKBitmap shot, string dir, string name)
    {
        using var f = File.Create(Path.Combine(dir, name));
        shot.Encode(f, SKEncodedImageFormat.Png, 100);
    }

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
        q.CommandText = "INSERT OR REPLACE INTO prefs(key, int_value, text_value) VALUES ($k, $v, NULL)";
        q.Parameters.AddWithValue("$k", key);
        q.Parameters.AddWithValue("$v", value);
        Assert.Equal(1, q.ExecuteNonQuery());
    }
}
