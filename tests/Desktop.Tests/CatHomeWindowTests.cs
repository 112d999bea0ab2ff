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
            using (var first = window.WaitForAt(FirstVisitFace, IsOrange, "the first visit's card"))
            {
                Keep(first, dir, "home-1-first-visit.png");
                Assert.True(IsCream(GameWindow.At(first, CardPoint)));
            }
            window.Click(FirstVisitClose);
            using (var room = window.WaitForAt(Dress, IsDressRing, "the room"))
                Keep(room, dir, "home-2-room.png");
            Assert.Equal(350L, SavedInt(data, "Pet_H"));

            // hold the ordinary cat food: four meals of 60, up to the full 500, the first at once and
            // the next ones by the clock while it is held — held until the cat is full however slow the frames
            window.Click(Feed);
            window.WaitForAt(DrawerClose, IsRed, "the feeding drawer").Dispose();
            window.MoveTo(FirstFood);
            GameWindow.Xdotool(10, "mousedown", "1");
            try
            {
                GameProcess.WaitFor(() => SavedInt(data, "Pet_H") == 500, 60);
            }
            finally
            {
                GameWindow.Xdotool(10, "mouseup", "1");
            }
            using (var fed = window.Capture()) // the better food breathes: the drawer never rests
                Keep(fed, dir, "home-3-fed.png");
            Assert.Equal(500L, SavedInt(data, "Pet_H"));
            Assert.Equal(2L, SavedInt(data, "Pet_Feed90001"));   // 5 at the start, 60 + 60 + 30 fill it, a fourth finds it full
            window.Click(AboveDrawer);
            window.WaitForAt(Dress, IsDressRing, "the room without the drawer").Dispose();

            // the wardrobe: the tail bell tried on, bought for diamonds, worn and saved
            var diamonds = SavedInt(data, "FragmentNum");
            window.Click(Dress);
            window.WaitForAt(ButtonFace, IsGreen, "the wardrobe").Dispose();
            window.Drag(NextOutfits.From, NextOutfits.To);
            window.WaitForAt(TailBell, c => c is { Red: > 190, Green: > 140 and < 200, Blue: < 90 }, "the wardrobe's second page").Dispose();
            window.Click(TailBell);
            window.WaitForAt(ButtonFace, IsOrange, "the tail bell tried on, to be bought").Dispose();
            window.Click(BuyOrSave);
            window.WaitForAt(PayFace, IsGreen, "the price in diamonds").Dispose();
            window.Click(PayDiamonds);
            GameProcess.WaitFor(() => SavedInt(data, "FragmentNum") == diamonds - 40);
            window.WaitForAt(ButtonFace, IsGreen, "the tail bell bought, to be saved").Dispose();
            window.Click(BuyOrSave);
            GameProcess.WaitFor(() => Saved(data, "Pet_W_Cloth", "text_value") as string == "0,0,8010");
            window.Click(CloseWardrobe);
            using (var dressed = window.WaitForAt(GoOut, IsOutRing, "the room again"))
                Keep(dressed, dir, "home-4-dressed.png");
            Assert.Equal(1L, SavedInt(data, "Pet_Cloth8010"));
            Assert.Equal("0,0,8010", Saved(data, "Pet_W_Cloth", "text_value"));
            Assert.Equal(diamonds - 40, SavedInt(data, "FragmentNum"));

            window.Click(GoOut);
            window.WaitForAt(GoFace, IsGreen, "the question before the outing").Dispose();
            window.Click(Go);
            GameProcess.WaitFor(() => SavedInt(data, "Pet_I_G_Bool") == 1);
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
            using (var shown = window.WaitForAt(TakePrizesFace, IsOrange, "the return page"))
                Keep(shown, dir, "home-6-back.png");
            window.Click(TakePrizes);
            using (var taken = window.WaitForAt(CardPoint, c => !IsCream(c), "the room after the prizes"))
                Keep(taken, dir, "home-7-taken.png");
        });
        Assert.Equal(coins + 50, SavedInt(data, "StarNum"));   // the first trip's prizes: 50 coins, 3 cat foods, a souvenir
        Assert.Null(Saved(data, "Pet_Back_Award", "text_value") is string s && s.Length > 0 ? s : null);

        Launch(data, Start.AddHours(3), window =>
        {
            window.Click(HomeTab);
            window.WaitForAt(GoOut, IsOutRing, "the room").Dispose();
            // nothing comes up over the room (beside the cat, who never keeps still)
            using var again = window.WaitForStill(window.Region(20, 1150, 250, 1350));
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
            window.WaitForStill(window.Region(0, 200, 1080, 1744)).Dispose(); // between the top row and the bottom bar, whose selected tab pulses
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

    // Faces of the controls the next input acts on: its screen is up.
    private static readonly Vector2 FirstVisitFace = new(460, 670);
    private static readonly Vector2 DrawerClose = new(1000, 850);      // the red of the feeding drawer's close button, left of its cross
    private static readonly Vector2 ButtonFace = new(420, 264);        // the wardrobe's 保存 (green) or 购买 (orange)
    private static readonly Vector2 GoFace = new(460, 830);
    private static readonly Vector2 PayFace = new(480, 1012);          // right of the price on the diamonds button
    private static readonly Vector2 TakePrizesFace = new(250, 650);
    private static bool IsGreen(SKColor c) => c.Green > 150 && c.Red < 140 && c.Blue < 120;
    private static bool IsOrange(SKColor c) => c.Red > 200 && c.Green is > 100 and < 170 && c.Blue < 80;
    private static bool IsRed(SKColor c) => c.Red > 200 && c.Green < 110 && c.Blue < 100;
    private static bool IsDressRing(SKColor c) => GameWindow.Near(c, 209, 80, 60, 24);
    private static bool IsOutRing(SKColor c) => GameWindow.Near(c, 202, 136, 68, 24);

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
