/*
 * Checks how trouble with the save reaches the player, in three ways. A whole game process starts
 * on a damaged prefs.db and its screenshots are sampled for the notice card. An Engine in the
 * test's own process has NoticeOverlay follow a SqlitePreferenceStore whose writes are blocked by
 * a second connection. Last, a process without write permission must stop with an exit code and a
 * message. Canvas points count y upwards from the bottom, bitmaps downwards from the top.
 */
using System.Numerics;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>What the save has to tell the player reaches the screen, on top of the game, and a save that cannot be written stops the start.</summary>
public class SaveNoticeTests
{
    // The notice card spans canvas x 90–990, y 640–1280; its "知道了" sits at (540, 730).
    private static readonly Vector2 OnTheCard = new(120, 680);
    private const string TapOk = "tap 540 730";

    /// <summary>
    /// Scales from the 1080x1920 canvas and flips y: in a 360x640 shot, (120, 680) becomes column
    /// 40, row 413. Canvas y must stay above 0, which would map to one row past the last.
    /// </summary>
    private static SKColor PixelAtCanvas(SKBitmap bmp, Vector2 canvas) =>
        bmp.GetPixel((int)(canvas.X / 1080f * bmp.Width), (int)((1 - canvas.Y / 1920f) * bmp.Height));

    // The card's warm white (#FFFDF8); under the shade nothing of the game is that light.
    private static bool IsCard(SKColor c) => c.Red > 245 && c.Green > 243 && c.Blue > 236;

    // Off the card, the shade dims whatever the game shows there.
    private static readonly Vector2 OffTheCard = new(540, 1500);

    /// <summary>
    /// Channel sum from 0 to 765, for comparing brightness whatever the hue.
    /// </summary>
    private static int Light(SKColor c) => c.Red + c.Green + c.Blue;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_damaged_save_notice_shows_over_the_game_until_it_is_tapped_away(bool headless)
    {
        // Only the windowed case needs a display, so the headless one still runs without it.
        if (!headless && !GameProcess.HasDisplay) throw Xunit.Sdk.SkipException.ForSkip("no DISPLAY: run through ./test, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.db"), "not a save at all");
        var up = Path.Combine(dir, "up.png");
        var gone = Path.Combine(dir, "gone.png");
        var script = Path.Combine(dir, "s.txt");
        // The order matters: the notice is shot at frame 90, tapped at 100 and shot again at 140,
        // before the run ends at 150.
        File.WriteAllText(script, $"90 shot {up}\n100 {TapOk}\n140 shot {gone}\n");

        var args = new List<string> { "--data-dir", data, "--mute", "--seed", "7", "--script", script, "--frames", "150" };
        if (headless) args.Add("--headless");
        else args.AddRange(["--window", "360x640"]);
        var r = GameProcess.Run(args);

        // A damaged save does not stop the start, unlike one that cannot be written: the game runs
        // on and exits with 0.
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Contains("原来的存档无法读取", r.Error);
        using var shown = SKBitmap.Decode(up);
        using var after = SKBitmap.Decode(gone);
        Assert.True(IsCard(PixelAtCanvas(shown, OnTheCard)), $"the notice is not on top: {PixelAtCanvas(shown, OnTheCard)}");
        // The same point is compared with and without the notice, so what the game draws there
        // need not be known; 60 is an average of 20 per channel.
        Assert.True(Light(PixelAtCanvas(shown, OffTheCard)) < Light(PixelAtCanvas(after, OffTheCard)) - 60, "no shade over the game");
        Assert.False(IsCard(PixelAtCanvas(after, OnTheCard)), "the notice did not go away");
    }

    [Fact]
    public void A_refused_write_is_shown_at_once_over_the_screens_and_takes_the_taps_until_dismissed()
    {
        var dir = GameProcess.TempDir();
        var engine = new Engine(clock: new ManualClock(new DateTime(2026, 3, 2, 10, 0, 0)));
        using var store = SqlitePreferenceStore.Open(dir).Store;
        engine.Prefs = store;
        NoticeOverlay.Follow(engine, store);
        engine.Step(1f / 60f);

        // With pooling off, leaving this block really closes the connection, which rolls back its
        // transaction and frees the lock.
        using (var other = new SqliteConnection($"Data Source={store.Path};Pooling=False"))
        {
            other.Open();
            using var begin = other.CreateCommand();
            // IMMEDIATE takes SQLite's write lock at once; a plain BEGIN would take none until the
            // first statement, and the store's writes would go through.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
            // Two refused writes must still give one overlay with a single line, as asserted
            // below.
            store.SetInt("StarNum", 180);
            store.SetInt("StarNum", 190);
        }
        // A page comes up after the notice, as the game's screens do.
        var page = new SceneObject("Page", engine.Stage.Root);
        // Covers the whole stage, so the page would take the tap if it lay above the notice, and
        // does take it once the notice is gone.
        page.Rect.Stretch();
        page.AddComponent<Image>();
        engine.Step(1f / 60f);

        var notice = Assert.Single(engine.Stage.Root.GetComponentsInChildren<NoticeOverlay>());
        Assert.Contains("存档写入失败", Assert.Single(notice.Lines));
        // The overlay must be the last child even though the page was added after the writes
        // failed.
        Assert.Same(notice.Owner, engine.Stage.Root.Children[^1]);
        var okScreen = engine.Stage.WorldToScreen(notice.Owner.Find("Card/Ok")!.Rect.TransformPoint(Vector2.Zero));
        Assert.Same(notice.Owner.Find("Card/Ok"), engine.Input.RaycastScreen(okScreen));

        // Press and release go into separate steps, so the button sees them in different frames.
        engine.Input.QueuePointerDown(okScreen);
        engine.Step(1f / 60f);
        engine.Input.QueuePointerUp(okScreen);
        engine.Step(1f / 60f);
        Assert.Empty(engine.Stage.Root.GetComponentsInChildren<NoticeOverlay>());
        Assert.Same(page, engine.Input.RaycastScreen(okScreen));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_save_that_cannot_be_written_stops_the_start_with_exit_2_and_a_clear_line(string what)
    {
        // Unix file modes cannot be set on Windows; there, or where no other user can be used, the
        // test passes without checking anything.
        if (OperatingSystem.IsWindows() || !GameProcess.CanRunUnprivileged) return;
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        // A first run as the owner creates the save whose bytes are compared at the end.
        var r0 = GameProcess.Run(["--data-dir", data, "--headless", "--frames", "3"]);
        Assert.True(r0.ExitCode == 0, r0.Error);
        var prefs = Path.Combine(data, "prefs.db");
        var before = File.ReadAllBytes(prefs);

        // The game runs as someone else than the owner: everything else may be written, the save (or its folder) not.
        foreach (var d in Directory.GetDirectories(data).Append(data)) File.SetUnixFileMode(d, Mode("777"));
        // Everything is opened up first and one item then narrowed, so only that item can cause
        // the refusal.
        foreach (var f in Directory.GetFiles(data, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(f, Mode("666"));
        // 644 leaves other users read access only. In the folder case the file itself stays
        // writable, but SQLite cannot create its journal beside it.
        if (what == "file") File.SetUnixFileMode(prefs, Mode("644"));
        else File.SetUnixFileMode(data, Mode("755"));
        try
        {
            var r = GameProcess.Run(["--data-dir", data, "--headless", "--frames", "3"], unprivileged: true);
            Assert.Equal(2, r.ExitCode);
            Assert.Contains("jigsaw-journey: ", r.Error);
            Assert.Contains(what == "file" ? prefs : data, r.Error);
            // This prefix marks a .NET stack trace line, which the player should not see.
            Assert.DoesNotContain("   at ", r.Error);
        }
        finally
        {
            File.SetUnixFileMode(data, Mode("755"));
        }
        // A refused start must leave the save unchanged, byte for byte.
        Assert.Equal(before, File.ReadAllBytes(prefs));
    }

    /// <summary>
    /// C# has no octal literals, so the digits are parsed in base 8: "755" gives 493, the bits of
    /// rwxr-xr-x.
    /// </summary>
    private static UnixFileMode Mode(string octal) => (UnixFileMode)Convert.ToInt32(octal, 8);
}
