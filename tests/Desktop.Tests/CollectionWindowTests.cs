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
    }

    // What each step waits for before the next input: the screen that input acts on, at rest.
    private static bool IsGreen(SKColor c) => c.Green > 150 && c.Red < 140 && c.Blue < 120;
    private static bool IsTabOff(SKColor c) => c is { Red: > 225, Green: > 185 and < 220, Blue: > 125 and < 175 };
    private static readonly Vector2 SightsTabFace = new(775, 1555);                  // below the selected tab's orange top line
    private static bool IsTabOn(SKColor c) => c is { Red: > 248, Green: > 238, Blue: > 220 };
    private static bool IsSky(SKColor c) => c.Blue > c.Red + 40 && c.Blue > 140;  // a photograph's sky
    private static bool IsField(SKColor c) => GameWindow.Near(c, 252, 235, 208, 10); // the code's field, uncovered
    private static bool IsPurple(SKColor c) => c.Blue > 150 && c.Blue > c.Green + 60 && c.Red < 160;
    private static readonly Vector2 FieldFace = new(600, 1215);                       // the field's right end, past the typed code
    private static readonly Vector2 BackpackAlbum = new(860, 1630);                   // the purple album button over the backpack
    private static readonly Vector2 MemoryThumb = new(240, 1460);

    // The map again: the main screen's paper bands, the backpack's album button gone, the map at rest.
    private static void WaitForMapAgain(GameWindow window)
    {
        using (window.WaitFor(s => !IsPurple(GameWindow.At(s, BackpackAlbum)) && IsPaper(GameWindow.At(s, new Vector2(540, 1900))) &&
                                   IsPaper(GameWindow.At(s, new Vector2(720, 185))), "the map again")) { }
        window.WaitForStill(window.Region(0, 200, 1080, 1744)).Dispose();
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
                window.WaitForAt(TravelGoodsTab, IsTabOff, "the backpack").Dispose();
                window.Click(TravelGoodsTab);
                using var goods = window.WaitForAt(TravelGoodsTab, IsTabOn, "the travel goods");
                Keep(goods, dir, "backpack-duck.png");
                window.Click(FirstCell);
                window.WaitForAt(SellButton - new Vector2(120, 0), IsGreen, "the duck's details").Dispose();
                window.Click(SellButton);
                using (var asked = window.WaitForAt(ConfirmSell - new Vector2(90, 0), IsGreen, "the question before selling")) Keep(asked, dir, "backpack-sell-asked.png");
                window.Click(ConfirmSell);
                GameProcess.WaitFor(() => SavedInt(data, "GoodsIndex" + Duck, 1) == 0, 30);
                Assert.Equal(coins + 10, SavedInt(data, "StarNum", 0));
                // the wallet's counter shows it, and the backpack is back without the duck
                var counter = window.Region(380, 1820, 560, 1880);
                using (var sold = window.WaitFor(s => !GameWindow.Same(goods, s, counter), "the coin counter changed"))
                    Keep(sold, dir, "backpack-sold.png");

                // the album: the sights page has both sights, newest first
                window.Click(AlbumButton);
                using (var album = window.WaitForAt(SightsTabFace, IsTabOff, "the album")) Keep(album, dir, "album-goods.png");
                window.Click(SightsTab);
                using (var sights = window.WaitForAt(SightsTabFace, IsTabOn, "the album's sights")) Keep(sights, dir, "album-sights.png");
                window.Key("Escape");
                window.WaitForAt(BackpackAlbum, IsPurple, "the backpack again").Dispose();

                // the memories: the one of 天坛, liked once
                window.Click(RecallButton);
                using (var list = window.WaitForAt(MemoryThumb, IsSky, "the memories")) Keep(list, dir, "memories.png");
                window.Click(FirstMemory);
                window.WaitForAt(FirstMemory, IsSky, "the memory of 天坛").Dispose();
                window.Click(LikeButton);
                GameProcess.WaitFor(() => SavedInt(data, "R_D_C_Num10102", 1) == 0, 30);
                window.Click(LikeButton);                                   // once a day
                using (var liked = window.WaitForStill(window.Region(60, 160, 1020, 1700))) Keep(liked, dir, "memory-liked.png");
                Assert.Equal(11, SavedInt(data, "R_L_Num10102", 10));
                window.Key("Escape");
                window.WaitForAt(MemoryThumb, IsSky, "the memories again").Dispose();
                window.Key("Escape");
                window.WaitForAt(BackpackAlbum, IsPurple, "the backpack again").Dispose();
                window.Key("Escape");                                       // the backpack's way back: the map
                WaitForMapAgain(window);

                // a gift code: typed and redeemed, then the button is spent
                var afterLike = SavedInt(data, "StarNum", 0);
                Redeem(window, code);
                GameProcess.WaitFor(() => Saved(data, PanelCdkey.StateKey) as string == "1|0", 30);
                using (var redeemed = window.Capture()) Keep(redeemed, dir, "cdkey-redeemed.png");
                var paid = SavedInt(data, "StarNum", 0);
                window.Key("Escape");                                       // the prizes
                Redeem(window, code, open: false);
                using (var again = window.WaitForStill(RedeemRegion(window)))
                {
                    Keep(again, dir, "cdkey-refused.png");
                    Assert.True(IsGrey(GameWindow.At(again, RedeemButton)), "the spent button is not grey");
                }
                Assert.Equal(paid, SavedInt(data, "StarNum", 0));
                Assert.True(paid >= afterLike);
            }
            finally
            {
                // the next start needs the data folder free
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                game.WaitForExit();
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
                using (var shown = window.WaitForAt(FieldFace, IsField, "the gift codes"))
                {
                    Keep(shown, dir, "cdkey-after-restart.png");
                    Assert.True(IsGrey(GameWindow.At(shown, RedeemButton)), "after a restart the code can be redeemed again");
                }
                Redeem(window, code, open: false);
                window.WaitForStill(RedeemRegion(window)).Dispose();
                Assert.Equal("1|0", Saved(data, PanelCdkey.StateKey));
                Assert.Equal(before, SavedInt(data, "StarNum", 0));
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }
    }

    // The redeem button beside the field, clear of the field's blinking caret.
    private static SKRectI RedeemRegion(GameWindow window) => window.Region(680, 1150, 900, 1230);

    // Dark pixels of typed text in a region (the field's hint is light).
    private static int Ink(SKBitmap s, SKRectI r)
    {
        var n = 0;
        for (var y = r.Top; y < r.Bottom; y += 2)
        for (var x = r.Left; x < r.Right; x += 2)
            if (s.GetPixel(x, y) is { Red: < 130, Green: < 110 }) n++;
        return n;
    }

    /// <summary>The code typed into the general code's field and its button pressed; <paramref name="open"/> first opens the screen from the map.</summary>
    private static void Redeem(GameWindow window, string code, bool open = true)
    {
        if (open) window.Click(CdkeyEntry);
        // the field uncovered: the page up, the prizes of the last code gone
        window.WaitForAt(FieldFace, IsField, "the gift codes' field").Dispose();
        window.Click(CodeInput);
        var field = window.Region(170, 1150, 640, 1230);
        GameWindow.Xdotool(30, "type", "--delay", "120", code);
        // the game has taken the keys (all sent by now, and read in order before the button's press)
        window.WaitFor(s => Ink(s, field) > 40, "the typed code").Dispose();
        window.Click(RedeemButton);
    }
}
