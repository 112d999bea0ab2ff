using System.Numerics;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The shop in the real window, by real X clicks, reached as a player reaches it (the home tab, the
/// cat's room, its shop button) on a Wednesday: an article bought for coins changes the wallet and
/// the stock once; a second one, for diamonds, is killed right after the confirming click, and the
/// save holds both sides of it or neither.
/// </summary>
public class ShopWindowTests
{
    private static readonly Vector2 HomeTab = new(180, 60);
    private static readonly Vector2 FirstVisitOk = new(540, 670);
    private static readonly Vector2 ShopButton = new(972, 1492);
    private static readonly Vector2 FragmentsBuy = new(886, 1204);   // 服装碎片, 5 diamonds on Wednesdays
    private static readonly Vector2 LookForBuy = new(886, 180);      // 寻找道具, 80 coins
    private static readonly Vector2 Confirm = new(730, 750);
    private static readonly Vector2 GoOutRing = new(880, 410);       // the room's 外出, by which its screen is known

    private static long Saved(string data, string key)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT int_value FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar() is long v ? v : -1;
    }

    private static void Put(string data, string key, long value)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "INSERT OR REPLACE INTO prefs(key, int_value, text_value) VALUES ($k, $i, NULL)";
        q.Parameters.AddWithValue("$k", key);
        q.Parameters.AddWithValue("$i", value);
        q.ExecuteNonQuery();
    }

    private static bool IsButtonGreen(SKColor c) => c.Green > 150 && c.Red < 140 && c.Blue < 120;
    private static bool IsOrange(SKColor c) => c.Red > 200 && c.Green is > 100 and < 170 && c.Blue < 80;

    [Fact]
    public void An_article_bought_in_the_window_changes_wallet_and_stock_once_and_one_killed_after_the_tap_is_all_or_nothing()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var first = GameProcess.Run(["--headless", "--data-dir", data, "--now", "2026-12-23T10:00", "--frames", "5"], withDisplay: false);
        Assert.True(first.ExitCode == 0, first.Error);
        Put(data, "StarNum", 300);
        Put(data, "FragmentNum", 50);
        var look = Saved(data, "GoodsIndex30007");
        var fragments = Math.Max(0, Saved(data, "Pet_C_F_Num"));

        using (var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--seed", "3", "--now", "2026-12-23T10:05", "--window", "540x960"]))
        {
            try
            {
                using var window = GameWindow.Find(game);
                window.WaitFor(s => GameWindow.At(s, new Vector2(540, 1900)).Red > 200, "the main screen").Dispose();
                window.WaitForStill(window.Region(0, 200, 1080, 1744)).Dispose(); // between the top row and the bottom bar, whose selected tab pulses
                window.Click(HomeTab);
                window.WaitForAt(FirstVisitOk - new Vector2(80, 0), IsOrange, "the first visit's card").Dispose();
                window.Click(FirstVisitOk);
                window.WaitForAt(GoOutRing, c => GameWindow.Near(c, 202, 136, 68, 24), "the room").Dispose();
                window.Click(ShopButton);
                // the buttons' faces right of their prices
                var faces = new[] { LookForBuy, FragmentsBuy }.Select(b => b + new Vector2(84, 0)).ToArray();
                using (var shop = window.WaitFor(s => faces.All(f => IsButtonGreen(GameWindow.At(s, f))),
                           "the shop's rows"))
                {
                    using var f = File.Create(Path.Combine(dir, "shop.png"));
                    shop.Encode(f, SKEncodedImageFormat.Png, 100);
                }
                window.WaitForStill(window.Region(800, 100, 1000, 1400)).Dispose(); // the buttons (the offers' clocks tick)

                // bought once: 80 coins for one look-for aid, and nothing more a moment later
                window.Click(LookForBuy);
                window.WaitForAt(Confirm - new Vector2(120, 0), IsButtonGreen, "the question before buying").Dispose();
                window.Click(Confirm);
                GameProcess.WaitFor(() => Saved(data, "StarNum") != 300);
                // the question gone and the shop at rest: a second purchase would have shown by now
                window.WaitForAt(faces[1], IsButtonGreen, "the shop again").Dispose();
                Assert.Equal((220, look + 1), (Saved(data, "StarNum"), Saved(data, "GoodsIndex30007")));

                // the fragments for 5 diamonds, the game killed as the confirming click is let go
                window.Click(FragmentsBuy);
                window.WaitForAt(Confirm - new Vector2(120, 0), IsButtonGreen, "the question before buying the fragments").Dispose();
                window.MoveTo(Confirm);
                GameWindow.Xdotool(10, "mousedown", "1");
                Thread.Sleep(200);
                GameWindow.Xdotool(10, "mouseup", "1");
                game.Kill();
                game.WaitForExit();
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }

        var diamonds = Saved(data, "FragmentNum");
        var bought = Saved(data, "Pet_C_F_Num");
        Assert.True((diamonds, bought) == (50, fragments) || (diamonds, bought) == (45, fragments + 1),
            $"after the kill: {diamonds} diamonds and {bought} fragments (before: 50 and {fragments})");
        // the save opens again as it was left
        var again = GameProcess.Run(["--headless", "--data-dir", data, "--now", "2026-12-23T10:10", "--frames", "5"], withDisplay: false);
        Assert.True(again.ExitCode == 0, again.Error);
        Assert.Equal((diamonds, bought, 220L), (Saved(data, "FragmentNum"), Saved(data, "Pet_C_F_Num"), Saved(data, "StarNum")));
    }
}
