using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform.Sqlite;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The backpack, the album, the memories and the gift codes in the real window, with real X
/// events, from a save with two sights of 北京 won and a roast duck owned: the duck sold (the
/// wallet up, the duck gone), the album's sights and a memory liked, a gift code redeemed once
/// and refused the second time, also after the game was killed and started again.
/// </summary>
public class CollectionWindowTests
{
    private const string Day = "2026-12-20T10:00";
    private const uint Duck = 31001;

    private static readonly Vector2 CollectionTab = new(900, 100);
    private static readonly Vector2 TravelGoodsTab = new(870, 1469);
    private static readonly Vector2 FirstCell = new(157, 1229);
    private static readonly Vector2 SellButton = new(540, 570);
    private static readonly Vector2 ConfirmSell = new(710, 830);
    private static readonly Vector2 AlbumButton = new(860, 1650);
    private static readonly Vector2 SightsTab = new(775, 1580);
    private static readonly Vector2 RecallButton = new(995, 1650);
    private static readonly Vector2 FirstMemory = new(540, 1415);
    private static readonly Vector2 LikeButton = new(320, 230);
    private static readonly Vector2 CdkeyEntry = new(85, 1252);
    private static readonly Vector2 CodeInput = new(400, 1190);
    private static readonly Vector2 RedeemButton = new(790, 1190);

    private static object? Saved(string data, string key)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT coalesce(int_value, text_value) FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar();
    }

    private static long SavedInt(string data, string key, long fallback) => Saved(data, key) is long v ? v : fallback;

    private static void Keep(SKBitmap shot, string dir, string name)
    {
        using var f = File.Create(Path.Combine(dir, name));
        shot.Encode(f, SKEncodedImageFormat.Png, 100);
    }

    // The main screen's warm paper bands: the game is past its boot page.
    private static bool IsPaper(SKColor c) => c.Red > 235 && c.Green > 200 && c.Blue > 160 && c.Red >= c.Blue;

    private static void WaitForMap(GameWindow window)
    {
        using (window.WaitFor(s => IsPaper(GameWindow.At(s, new Vector2(540, 1900))) && IsPaper(GameWindow.At(s, new Vector2(720, 185))), "the main screen")) { }
        using (window.WaitForStill(window.Region(0, 200, 1080, 1744))) { }
        Thread.Sleep(500);
    }

    private static bool IsGrey(SKColor c) => Math.Abs(c.Red - c.Green) < 24 && Math.Abs(c.Green - c.Blue) < 30 && c.Red > 110;

    /// <summary>A save past the tutorials with the first two sights of 北京 won on the 18th and a duck owned.</summary>
    private static string MakeSave(string dir)
    {
        var data = Path.Combine(dir, "data");
        var first = GameProcess.Run(["--headless", "--data-dir", data, "--now", Day, "--frames", "5"], withDisplay: false);
        Assert.True(first.ExitCode == 0, first.Error);
        using var store = SqlitePreferenceStore.Open(data).Store;
        foreach (var guide in new[] { "main", "tool", "clickRotate", "travel", "levelSelect", "game", "pet", "backpack", "collection", "shop",
                     "petBack", "levelAward", "result" })
            store.SetInt("GuideComplete" + guide, 1);
        foreach (var level in new[] { 10101, 10102 })
        {
            store.SetString("PlacePassState" + level, "1,0,0,0");
            store.SetString("L_P_Date" + level, "2026.12.18");
            store.SetInt("Level_Unlock" + level, 1);
        }
        store.SetInt("Level_Unlock10103", 1);
        store.SetInt("LevelULock101", 3);
        store.SetInt("GoodsIndex" + Duck, 1);
        store.SetInt("G_I_U_Bool" + Duck, 1);
        return data;
    }

    [Fact]
    public void A_duck_is_sold_the_album_and_a_memory_liked_and_a_gift_code_redeemed_once_also_after_a_restart()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
        var dir = GameProcess.TempDir();
        var data = MakeSave(dir);
        var codes = CdkeySettings.Load(Path.Combine(data, CdkeySettings.FileName), out var problems);
        Assert.Empty(problems);
        var code = codes.GeneralCodes()[3];
        var coins = SavedInt(data, "StarNum", 100);

        using (var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--now", Day, "--window", "540x960"]))
        {
            try
            {
                using var window = GameWindow.Find(game);
                WaitForMap(window);

                // the backpack: the travel goods, the duck's details, sold after the question
                window.Click(CollectionTab);
                Thread.Sleep(800);
                window.Click(TravelGoodsTab);
                Thread.Sleep(600);
                using (var goods = window.Capture()) Keep(goods, dir, "backpack-duck.png");
                window.Click(FirstCell);
                Thread.Sleep(800);
                window.Click(SellButton);
                Thread.Sleep(600);
                using (var asked = window.Capture()) Keep(asked, dir, "backpack-sell-asked.png");
                window.Click(ConfirmSell);
                GameProcess.WaitFor(() => SavedInt(data, "GoodsIndex" + Duck, 1) == 0, 30);
                Assert.Equal(coins + 10, SavedInt(data, "StarNum", 0));
                Thread.Sleep(400);
                using (var sold = window.Capture())
                {
                    Keep(sold, dir, "backpack-sold.png");
                    // the wallet's counter shows it, and the backpack is back without the duck
                    var counter = window.Region(380, 1820, 560, 1880);
                    using var shown = SKBitmap.Decode(Path.Combine(dir, "backpack-duck.png"));
                    Assert.False(GameWindow.Same(shown, sold, counter), "the coin counter did not change");
                }

                // the album: the sights page has both sights, newest first
                window.Click(AlbumButton);
                Thread.Sleep(900);
                using (var album = window.Capture()) Keep(album, dir, "album-goods.png");
                window.Click(SightsTab);
                Thread.Sleep(900);
                using (var sights = window.Capture()) Keep(sights, dir, "album-sights.png");
                window.Key("Escape");
                Thread.Sleep(600);

                // the memories: the one of 天坛, liked once
                window.Click(RecallButton);
                Thread.Sleep(900);
                using (var list = window.Capture()) Keep(list, dir, "memories.png");
                window.Click(FirstMemory);
                Thread.Sleep(800);
                window.Click(LikeButton);
                GameProcess.WaitFor(() => SavedInt(data, "R_D_C_Num10102", 1) == 0, 30);
                window.Click(LikeButton);                                   // once a day
                Thread.Sleep(800);
                Assert.Equal(11, SavedInt(data, "R_L_Num10102", 10));
                using (var liked = window.Capture()) Keep(liked, dir, "memory-liked.png");
                window.Key("Escape");
                Thread.Sleep(400);
                window.Key("Escape");
                Thread.Sleep(400);
                window.Key("Escape");                                       // the backpack's way back: the map
                Thread.Sleep(800);

                // a gift code: typed and redeemed, then the button is spent
                var afterLike = SavedInt(data, "StarNum", 0);
                Redeem(window, code);
                GameProcess.WaitFor(() => Saved(data, PanelCdkey.StateKey) as string == "1|0", 30);
                Thread.Sleep(600);
                using (var redeemed = window.Capture()) Keep(redeemed, dir, "cdkey-redeemed.png");
                var paid = SavedInt(data, "StarNum", 0);
                window.Key("Escape");                                       // the prizes
                Thread.Sleep(500);
                Redeem(window, code, open: false);
                Thread.Sleep(800);
                using (var again = window.Capture())
                {
                    Keep(again, dir, "cdkey-refused.png");
                    Assert.True(IsGrey(GameWindow.At(again, RedeemButton)), "the spent button is not grey");
                }
                Assert.Equal(paid, SavedInt(data, "StarNum", 0));
                Assert.True(paid >= afterLike);
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
        }

        // killed and started again: still redeemed, and the code pays nothing more
        var before = SavedInt(data, "StarNum", 0);
        using (var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--now", Day, "--window", "540x960"]))
        {
            try
            {
                using var window = GameWindow.Find(game);
                WaitForMap(window);
                window.Click(CdkeyEntry);
                Thread.Sleep(900);
                using (var shown = window.Capture())
                {
                    Keep(shown, dir, "cdkey-after-restart.png");
                    Assert.True(IsGrey(GameWindow.At(shown, RedeemButton)), "after a restart the code can be redeemed again");
                }
                Redeem(window, code, open: false);
                Thread.Sleep(800);
                Assert.Equal("1|0", Saved(data, PanelCdkey.StateKey));
                Assert.Equal(before, SavedInt(data, "StarNum", 0));
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
        }
    }

    /// <summary>The code typed into the general code's field and its button pressed; <paramref name="open"/> first opens the screen from the map.</summary>
    private static void Redeem(GameWindow window, string code, bool open = true)
    {
        if (open)
        {
            window.Click(CdkeyEntry);
            Thread.Sleep(900);
        }
        window.Click(CodeInput);
        Thread.Sleep(300);
        GameWindow.Xdotool(30, "type", "--delay", "120", code);
        Thread.Sleep(500);
        window.Click(RedeemButton);
    }
}
