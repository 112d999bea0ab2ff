using System.Numerics;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The game in its window driven by real X mouse events, as a player's mouse drives it: input
/// scripts enter below the window host, so only these see what the host makes of the device.
/// </summary>
public class RealInputTests
{
    // the first sight of 北京 in easy mode: twelve cells, three of each aid in the starting stock
    private static readonly Vector2 StartButton = new(380, 690); // 开始拼图 on the first-play explanation, left of its caption
    private static readonly Vector2 Ordering = new(540, 190);
    private static readonly Vector2 FirstSlot = new(154, 520);
    // the middle of a cell (the centre column's second row): a piece let go there snaps into that
    // cell alone — the board's centre itself is the line between two rows, and a piece let go on it
    // went to either of them, its edge then lying on the very point looked at
    private static readonly Vector2 DropPoint = new(540, 1301);

    private static void NeedsX()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
    }

    /// <summary>A value of the running game's save, read beside it.</summary>
    private static long? Saved(string data, string key)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT int_value FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar() as long?;
    }

    private static string? SavedText(string data, string key)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT text_value FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar() as string;
    }

    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    /// <summary>Share of a grid of points over the board that show the empty board's colour.</summary>
    private static double EmptyShare(SKBitmap bmp, SKColor empty)
    {
        int hits = 0, all = 0;
        for (var y = 700f; y <= 1660f; y += 30f)
        for (var x = 180f; x <= 900f; x += 30f)
        {
            all++;
            if (Near(GameWindow.At(bmp, new Vector2(x, y)), empty, 6)) hits++;
        }
        return (double)hits / all;
    }

    private static bool IsButtonGreen(SKColor c) => c.Green > 150 && c.Red < 140 && c.Blue < 120;

    [Fact]
    public void A_mouse_click_spends_one_aid_a_drag_moves_one_piece_and_the_wheel_scrolls_the_tray()
    {
        NeedsX();
        var data = Path.Combine(GameProcess.TempDir(), "data");
        using var game = GameProcess.Start(["--data-dir", data, "--mute", "--dev", "--seed", "7", "--now", "2026-03-02T10:00",
            "--level", "10101", "--mode", "0", "--window", "360x640"]);
        try
        {
            using var window = GameWindow.Find(game);
            Assert.Equal((360, 640), (window.Width, window.Height));

            window.WaitFor(s => IsButtonGreen(GameWindow.At(s, StartButton)), "the first-play explanation");
            window.Click(StartButton);
            var board = window.Region(160, 660, 920, 1700);
            var tray = window.Region(20, 400, 1060, 640);
            // the pieces fall into the tray; once they lie still the board shows only its empty places
            var empty = new SKColor();
            using (var fallen = window.WaitFor(s =>
                   {
                       empty = GameWindow.At(s, new Vector2(200, 700));
                       return EmptyShare(s, empty) > 0.8;
                   }, "the pieces fallen into the tray"))
            {
            }
            using var ready = window.WaitForStill(tray);
            var emptyBoard = EmptyShare(ready, empty);

            // a drag from the tray brings one piece onto the board, under the pointer
            window.Drag(FirstSlot, DropPoint);
            using var dropped = window.WaitForChange(ready, board, "the piece dropped on the board");
            var covered = emptyBoard - EmptyShare(dropped, empty);
            Assert.True(covered is > 0.04 and < 0.14, $"one of twelve pieces should cover about a twelfth of the board, not {covered:P0}");
            Assert.False(Near(GameWindow.At(dropped, DropPoint), empty, 6), $"the piece should lie where the pointer let it go ({GameWindow.Keep(dropped)})");

            // the wheel over the tray scrolls it, and nothing on the board moves
            using var before = window.WaitForStill(tray);
            window.Wheel(new Vector2(540, 500), 3);
            using var scrolled = window.WaitForChange(before, tray, "the tray scrolled by the wheel");
            Assert.True(GameWindow.Same(before, scrolled, board), "the board should not change under the wheel");

            // one click on ordering spends one of three
            Assert.Equal(3, Saved(data, "GoodsIndex30005"));
            window.Click(Ordering);
            GameProcess.WaitFor(() => Saved(data, "GoodsIndex30005") != 3);
            Thread.Sleep(1500); // a second press would follow within a frame or two
            Assert.Equal(2, Saved(data, "GoodsIndex30005"));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    [Fact]
    public void A_resting_mouse_grows_the_button_under_it_alone_and_moving_off_puts_it_back()
    {
        NeedsX();
        var data = Path.Combine(GameProcess.TempDir(), "data");
        using var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--now", "2026-03-02T10:00", "--window", "540x960"]);
        try
        {
            using var window = GameWindow.Find(game);
            using (window.WaitFor(s => IsPaper(GameWindow.At(s, new Vector2(540, 1900))) && IsPaper(GameWindow.At(s, new Vector2(720, 185))), "the main screen")) { }
            var settings = new Vector2(1000, 1846);                      // the top row's last button
            var gear = window.Region(930, 1776, 1070, 1916);
            var neighbour = window.Region(830, 1790, 930, 1900);         // the sign-in button beside it
            var away = new Vector2(540, 1900);                           // the top row's paper
            window.MoveTo(away);
            using var rest = window.WaitForStill(window.Region(0, 1744, 1080, 1920));

            window.MoveTo(settings);
            using var hovered = window.WaitForChange(rest, gear, "the button under the pointer grown");
            Assert.True(GameWindow.Same(rest, hovered, neighbour), "a button the pointer is not over changed");
            Assert.True(IsSky(GameWindow.At(hovered, settings + new Vector2(-30, 0))), "the hovered button keeps its colour");

            window.MoveTo(away);
            using var back = window.WaitForChange(hovered, gear, "the button back to its size");
            Assert.True(GameWindow.Same(rest, back, gear), $"moved off, the button should be as it was ({GameWindow.Keep(back)})");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static bool IsSky(SKColor c) => c.Blue > 180 && c.Red < 120;

    [Fact]
    public void F11_and_Alt_Enter_switch_full_screen_and_back_to_the_window_s_size_and_place()
    {
        NeedsX();
        var data = Path.Combine(GameProcess.TempDir(), "data");
        using var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--fullscreen", "--window", "360x640"]);
        try
        {
            using var window = GameWindow.Find(game);
            var (sw, sh) = GameWindow.ScreenSize();
            var full = (0, 0, sw, sh);
            GameProcess.WaitFor(() => window.Placement() == full);

            // out of a full-screen start: the window the command line asked for
            window.Key("F11");
            GameProcess.WaitFor(() => window.Placement() is { Width: 360, Height: 640 });
            var placed = window.Placement();

            window.Key("alt+Return");
            GameProcess.WaitFor(() => window.Placement() == full);
            // the canvas is drawn again at the screen's size, letterboxed in the middle
            using (window.WaitFor(s => s.Width == sw && s.GetPixel(sw / 2, sh / 2) != s.GetPixel(2, sh / 2), "the canvas drawn full screen")) { }

            window.Key("F11");
            GameProcess.WaitFor(() => window.Placement() == placed);
            window.Key("alt+KP_Enter");
            GameProcess.WaitFor(() => window.Placement() == full);
            window.Key("alt+Return");
            GameProcess.WaitFor(() => window.Placement() == placed);
            Assert.False(game.HasExited);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    [Theory]
    [InlineData("windowclose")] // the window destroyed: the game hears nothing, its next drawing fails
    [InlineData("windowkill")]  // the game's display connection closed by the X server
    public void A_window_destroyed_from_outside_leaves_a_saved_game_a_free_folder_and_a_clear_line(string how)
    {
        NeedsX();
        var data = Path.Combine(GameProcess.TempDir(), "data");
        var errors = new System.Text.StringBuilder();
        using var game = GameProcess.Start(["--data-dir", data, "--mute", "--dev", "--seed", "7", "--level", "10101", "--mode", "0", "--window", "360x640"], errors);
        try
        {
            using (var window = GameWindow.Find(game))
            {
                window.WaitFor(s => IsButtonGreen(GameWindow.At(s, StartButton)), "the first-play explanation");
                window.Click(StartButton);
                // the explanation gone, the pieces falling: the window is being drawn when it goes
                window.WaitFor(s => !IsButtonGreen(GameWindow.At(s, StartButton)), "the pieces falling").Dispose();
                GameWindow.Xdotool(30, how, window.Id);
            }
            Assert.True(game.WaitForExit(60_000), "the game went on without its window");
            game.WaitForExit(); // the rest of its output
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        var said = errors.ToString();
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("the window was closed from outside", said);
        Assert.DoesNotContain("X Error", said);
        Assert.DoesNotContain("   at ", said);
        // the first-play explanation was seen and saved, and the folder is free for the next start
        Assert.Equal(1, Saved(data, "gameHelper"));
        var next = GameProcess.Run(["--data-dir", data, "--headless", "--frames", "2"]);
        Assert.True(next.ExitCode == 0, next.Error);
    }

    // the quit question's buttons: "取消" and "退出", left of their captions
    private static readonly Vector2 QuitCancel = new(300, 830);
    private static readonly Vector2 QuitConfirm = new(640, 830);

    private static bool IsQuestion(SKBitmap s) =>
        IsButtonGreen(GameWindow.At(s, QuitCancel)) && GameWindow.At(s, QuitConfirm) is { Red: > 200, Green: > 90 and < 170, Blue: < 80 };

    // The main screen's warm paper bands: the game is past its loading.
    private static bool IsPaper(SKColor c) => c.Red > 235 && c.Green > 200 && c.Blue > 160 && c.Red >= c.Blue;

    /// <summary>
    /// The close button until the question is up. Only once the main screen shows: a close while
    /// the game is still loading quits at once, with nothing to ask about.
    /// </summary>
    private static void AskToQuit(GameWindow window)
    {
        using (window.WaitFor(s => IsPaper(GameWindow.At(s, new Vector2(540, 1900))) && IsPaper(GameWindow.At(s, new Vector2(720, 185))), "the main screen")) { }
        var end = DateTime.UtcNow.AddSeconds(90);
        while (true)
        {
            window.PressCloseButton();
            try
            {
                using (window.WaitFor(IsQuestion, "the question before quitting", timeoutSeconds: 3)) return;
            }
            catch (TimeoutException) when (DateTime.UtcNow < end)
            {
            }
        }
    }

    [Fact]
    public void The_close_button_asks_first_cancel_plays_on_and_confirm_quits_with_the_game_saved()
    {
        NeedsX();
        var data = Path.Combine(GameProcess.TempDir(), "data");
        var errors = new System.Text.StringBuilder();
        var stamped = 0L;
        using var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--seed", "7", "--now", "2026-03-02T10:00", "--window", "360x640"], errors);
        try
        {
            using (var window = GameWindow.Find(game))
            {
                AskToQuit(window);
                window.Click(QuitCancel);
                window.WaitFor(s => !IsQuestion(s), "the map again");
                Thread.Sleep(1000);
                Assert.False(game.HasExited, "cancel should keep the game running");
                stamped = long.Parse(SavedText(data, "LAST_LOGOUT_TIME")!);

                AskToQuit(window);
                window.Click(QuitConfirm);
            }
            Assert.True(game.WaitForExit(60_000), "confirming should quit");
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("   at ", errors.ToString());
        // closing keeps the time as a pause does (the start stamped it too)
        var closed = new DateTime(long.Parse(SavedText(data, "LAST_LOGOUT_TIME")!));
        Assert.True(closed.Ticks > stamped, "closing should store its own time");
        Assert.Equal(new DateTime(2026, 3, 2), closed.Date);
    }
}

