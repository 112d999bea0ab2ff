using System.Globalization;
using System.Numerics;
using JigsawJourney.Platform.Sqlite;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// A new player's first run in the real window, by real X mouse events: the boot page refusing to
/// start without consent, the consent, the story typed and skipped, the departure, the guided
/// first level (its lit cells, then the solver's drags, each chosen by the piece the tray offers), the result, the
/// letter, the story's end and the map; then a second launch that goes on by itself with no
/// tutorial again, and a launch after the game was killed in the middle of the tutorial.
/// Every step's screenshot is kept in the test's folder (shots/).
/// </summary>
public class FirstRunWindowTests
{
    private static readonly string[] Args = ["--mute", "--seed", "7", "--now", "2026-03-02T10:00", "--window", "360x640"];

    private static readonly Vector2 BootStart = new(540, 400);
    private static readonly Vector2 BootStartFace = new(330, 400); // the button's face, beside its caption
    private static readonly Vector2 Consent = new(120, 230);
    private static readonly Vector2 IntroSkip = new(940, 1720);
    private static readonly Vector2 StoryBg = new(1040, 1000);   // beside the story's photographs
    private static readonly Vector2 FirstCity = new(300, 780);
    private static readonly Vector2 FirstSight = new(278, 1038);
    private static readonly Vector2 SelectStart = new(540, 460);
    private static readonly Vector2 Explain = new(540, 690);     // 开始拼图 on the first play's explanation
    private static readonly Vector2 Collect = new(352, 520);
    private static readonly Vector2 BackToMap = new(350, 310);
    private static readonly Vector2 SignInClose = new(985, 1610);
    private static readonly Vector2 FarMap = new(900, 1000);    // open land, dark while a map step runs
    private static readonly Vector2 PetBubble = new(236, 340);    // inside the cat's bubble on the map, left of its text
    private static readonly Vector2 MainBubbleLow = new(236, 520); // inside the first city's bubble, below the cat's
    private static readonly Vector2 HomeTab = new(60, 60);          // the home tab's corner, lit by the cat's tutorial
    private static readonly Vector2 BoardBubble = new(212, 338); // inside the bubble, left of its text

    private static void NeedsX()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
    }

    private static long? Saved(string data, string key)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT int_value FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar() as long?;
    }

    private static int Brightness(SKColor c) => (c.Red + c.Green + c.Blue) / 3;
    private static bool IsGreen(SKColor c) => c.Green > 150 && c.Red < 140 && c.Blue < 120;
    private static bool IsDark(GameWindow window)
    {
        using var s = window.Capture();
        return Brightness(GameWindow.At(s, new Vector2(100, 1500))) < 110;
    }

    private static readonly Vector2 BackpackAlbum = new(860, 1630);  // the purple album button over the backpack
    private static bool IsPurple(SKColor c) => c.Blue > 150 && c.Blue > c.Green + 60 && c.Red < 160;
    private static bool IsPaper(SKColor c) => c.Red > 235 && c.Green > 200 && c.Blue > 160 && c.Red >= c.Blue;

    private static bool IsBlue(SKColor c) => c.Blue > 180 && c.Red < 120;
    private static bool IsRed(SKColor c) => c.Red > 200 && c.Green < 110 && c.Blue < 100;
    private static bool IsWhite(SKColor c) => c.Red > 240 && c.Green > 235 && c.Blue > 225;
    private static bool Near(SKColor c, int r, int g, int b) => Math.Abs(c.Red - r) < 14 && Math.Abs(c.Green - g) < 14 && Math.Abs(c.Blue - b) < 14;

    private sealed class Run(GameWindow window, string shots)
    {
        public GameWindow Window => window;

        public void Shot(SKBitmap bmp, string name)
        {
            Directory.CreateDirectory(shots);
            using var f = File.Create(Path.Combine(shots, name + ".png"));
            bmp.Encode(f, SKEncodedImageFormat.Png, 100);
        }

        public void WaitShot(Func<SKBitmap, bool> condition, string what, string name, int timeoutSeconds = 60)
        {
            using var bmp = window.WaitFor(condition, what, timeoutSeconds);
            Shot(bmp, name);
        }

        // A map or list step: its bubble first, then the hand on the lit control — the control
        // comes out of the dark only then, and a press before that lands on the dark. The bubble
        // stays for a while of game time, which a slow look on a busy machine can miss: its step
        // is up all the same when the screen round the lit control is dark. With back, the back key
        // is pressed first: it must take nothing away (the next step shows only if the press still lands).
        public void Step(Vector2 bubble, Vector2 target, string name, bool back = false)
        {
            SKBitmap? asked = null;
            try
            {
                asked = window.WaitFor(s => IsWhite(GameWindow.At(s, bubble)), $"the bubble of {name}", 20);
                Shot(asked, name + "-bubble");
            }
            catch (TimeoutException) when (IsDark(window))
            {
            }
            using (asked)
            {
                var dark = asked == null ? -1 : Brightness(GameWindow.At(asked, target));
                WaitShot(s => !IsWhite(GameWindow.At(s, bubble)) && Brightness(GameWindow.At(s, target)) > dark + 25, $"the hand of {name}", name + "-hand");
            }
            if (back)
            {
                window.Key("Escape");
                Thread.Sleep(800);
                Shot(window.Capture(), name + "-after-back");
            }
            window.Click(target);
        }
    }

    /// <summary>Drags as the mouse makes them, each after the one before has settled.</summary>
    private static void Drags(GameWindow window, IEnumerable<List<Vector2>> drags, Action<int>? after = null, int guided = 0)
    {
        var n = 0;
        foreach (var path in drags)
        {
            // the guided drops fly home wherever they land, under a hand and a cell that never keep still
            var settle = n >= guided;
            window.Press(path[0])?.Dispose();
            foreach (var p in path.Skip(1))
            {
                window.MoveTo(p);
                Thread.Sleep(35);
            }
            // the piece catches up with the pointer before it is let go, and settles before the next, however slow the frames
            Thread.Sleep(700);
            GameWindow.Xdotool(30, "mouseup", "1");
            Thread.Sleep(900);
            // the tray closes up behind the piece that left it (the board may move: its picture comes alive)
            if (settle) Settle(window);
            after?.Invoke(n++);
        }
    }

    /// <summary>
    /// The solver's drags for the tutorial's level, each with the look of the piece it takes from the
    /// tray's first slot: the headless game walks there as the mouse does (scripts/firstrun-prelude.txt),
    /// the solver solves it, and a replay takes a picture before each drag. The window's pieces reach
    /// the tray in an order that depends on its frame times, so a drag is chosen by the piece it finds.
    /// </summary>
    // The tray at rest; the last drop ends the level, and the result over it never rests.
    private static void Settle(GameWindow window)
    {
        try
        {
            window.WaitForStill(window.Region(20, 400, 1060, 640), 8).Dispose();
        }
        catch (TimeoutException)
        {
        }
    }

    private static List<(List<Vector2> Path, SKBitmap? Slot)> SolverDrags(string dir)
    {
        var prelude = Path.Combine(AppContext.BaseDirectory, "scripts", "firstrun-prelude.txt");
        var solve = Path.Combine(dir, "solve.txt");
        string[] game = ["--headless", "--mute", "--dev", "--seed", "7", "--now", "2026-03-02T10:00", "--window", "360x640", "--frames", "30000"];
        var r = GameProcess.Run([.. game, "--data-dir", Path.Combine(dir, "solver"), "--script", prelude, "--autosolve-script", solve],
            withDisplay: false, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, r.Error);
        var moves = File.ReadLines(solve).Where(l => l.Length > 0 && char.IsDigit(l[0])).Select(l => l.Split(' '))
            .Where(p => p.Length == 4 && p[1] is "down" or "move" or "up").ToList();
        // the same walk and solve again, with a picture of the tray before each drag
        var replay = Path.Combine(dir, "replay.txt");
        var lines = File.ReadLines(prelude).Where(l => l.Length > 0 && char.IsDigit(l[0])).ToList();
        foreach (var m in moves)
        {
            if (m[1] == "down") lines.Add($"{int.Parse(m[0]) - 1} shot {Path.Combine(dir, "slot" + m[0] + ".png")}");
            lines.Add(string.Join(' ', m));
        }
        File.WriteAllLines(replay, lines.OrderBy(l => int.Parse(l.Split(' ')[0])));
        r = GameProcess.Run([.. game.Take(game.Length - 1), (int.Parse(moves[^1][0]) + 5).ToString(), "--data-dir", Path.Combine(dir, "replay"), "--script", replay],
            withDisplay: false, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, r.Error);

        var drags = new List<(List<Vector2> Path, SKBitmap? Slot)>();
        foreach (var m in moves)
        {
            var p = new Vector2(float.Parse(m[2], CultureInfo.InvariantCulture), float.Parse(m[3], CultureInfo.InvariantCulture));
            if (m[1] == "down") drags.Add(([p], SlotOf(SKBitmap.Decode(Path.Combine(dir, "slot" + m[0] + ".png")))));
            else drags[^1].Path.Add(p);
        }
        // The solver drags as a finger does, the piece riding above the finger; a mouse carries the
        // piece under the pointer, so each drop moves up onto its cell: the drops' rows lie evenly
        // round the board's centre.
        var rows = drags.Where(d => d.Path.Count > 2).Select(d => d.Path[^1].Y).Distinct().ToList();
        var lift = BoardCentreY - rows.Average();
        foreach (var (d, _) in drags.Where(d => d.Path.Count > 2))
            for (var i = d.Count / 2; i < d.Count; i++) d[i] += new Vector2(0, lift * (i - d.Count / 2 + 1) / (d.Count - d.Count / 2));
        return drags;
    }

    private static readonly Vector2 FirstSlot = new(156, 467);

    // The tray's first slot, cut out of a 360 × 640 picture.
    private static SKBitmap SlotOf(SKBitmap shot)
    {
        using (shot)
        {
            var x = (int)(FirstSlot.X / 1080f * shot.Width);
            var y = (int)((1 - FirstSlot.Y / 1920f) * shot.Height);
            var slot = new SKBitmap(40, 40);
            shot.ExtractSubset(slot, new SKRectI(x - 20, y - 20, x + 20, y + 20));
            return slot.Copy();
        }
    }

    private static double Distance(SKBitmap a, SKBitmap b)
    {
        double sum = 0;
        for (var y = 0; y < 40; y++)
        for (var x = 0; x < 40; x++)
        {
            SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
            sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
        }
        return sum;
    }

    /// <summary>The drags in the order the window's tray offers the pieces: each time the one whose piece lies in the first slot.</summary>
    private static IEnumerable<List<Vector2>> ByTray(GameWindow window, List<(List<Vector2> Path, SKBitmap? Slot)> drags)
    {
        var left = drags.ToList();
        while (left.Count > 0)
        {
            var pick = left[0];
            if (left.Count > 1)
            {
                using var now = window.Capture();
                using var scaled = now.Resize(new SKImageInfo(360, 640), SKSamplingOptions.Default);
                using var slot = SlotOf(scaled.Copy());
                pick = left.MinBy(d => Distance(slot, d.Slot!));
            }
            left.Remove(pick);
            yield return pick.Path;
        }
    }

    private const float BoardCentreY = 1170f;

    // Boot page, consent, the intro typed then skipped, the departure, and the map's first step.
    private static void IntoTheStory(Run run, string data, bool shots)
    {
        var w = run.Window;
        run.WaitShot(s => IsGreen(GameWindow.At(s, BootStartFace)), "the boot page's start button", "01-boot");
        w.Click(BootStart);
        // refused: a tip, nothing stored, still the boot page
        run.WaitShot(s => Brightness(GameWindow.At(s, new Vector2(250, 1220))) < 110, "the consent tip", "02-refused");
        Assert.Null(Saved(data, "gou"));
        w.Click(Consent);
        GameProcess.WaitFor(() => Saved(data, "gou") == 1);
        run.WaitShot(s => IsGreen(GameWindow.At(s, BootStartFace)), "the ticked box", "03-consent");
        w.Click(BootStart);
        run.WaitShot(s => Near(GameWindow.At(s, StoryBg), 46, 34, 28), "the story's opening", "04-intro");
        Thread.Sleep(3500);
        if (shots) run.Shot(w.Capture(), "05-intro-typed");
        w.Click(IntroSkip);
        run.WaitShot(s => Near(GameWindow.At(s, StoryBg), 250, 240, 222), "the departure", "06-departure");
        Thread.Sleep(5500);
        if (shots) run.Shot(w.Capture(), "07-departure-stamped");
    }

    [Fact]
    public void A_new_player_plays_the_whole_first_run_by_mouse_and_later_launches_neither_ask_again_nor_replay_it()
    {
        NeedsX();
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var shots = Path.Combine(dir, "shots");
        var errors = new System.Text.StringBuilder();
        var drags = SolverDrags(dir);
        using (var game = GameProcess.Start(["--data-dir", data, .. Args], errors))
            try
            {
                using var window = GameWindow.Find(game);
                var run = new Run(window, shots);
                IntoTheStory(run, data, shots: true);

                run.Step(new Vector2(540, 440), FirstCity, "08-map");
                // the back key under the list's and the selection's steps closes neither
                run.Step(new Vector2(540, 400), FirstSight, "09-list", back: true);
                run.Step(new Vector2(540, 160), SelectStart, "10-select", back: true);
                GameProcess.WaitFor(() => Saved(data, "Power") == 9);

                // the first play's explanation, then the guided pieces: a lit cell, a bubble, a dragging hand
                run.WaitShot(s => IsGreen(GameWindow.At(s, Explain - new Vector2(170, 0))), "the first play's explanation", "11-explain");
                window.Click(Explain);
                run.WaitShot(s => IsWhite(GameWindow.At(s, BoardBubble)), "the first board step's bubble", "12-board-step1");
                // the lit pieces fell last and wait in the first slots; any of them dropped anywhere flies home
                var pieces = drags.Where(d => d.Path.Count > 2).ToList();
                Drags(window, pieces.Take(3).Select(d => d.Path), after: n => run.Shot(window.Capture(), $"13-board-step{n + 2}"), guided: 3);
                Drags(window, ByTray(window, pieces.Skip(3).ToList()));

                // the result: the hand on 领取; the letter: the hand on 返回地图
                run.WaitShot(s => IsGreen(GameWindow.At(s, Collect + new Vector2(-90, 0))), "the result's collect button", "14-result");
                Thread.Sleep(1500);
                run.Shot(window.Capture(), "15-result-hand");
                window.Click(Collect);
                // the letter's step: its way back lit, the rest (继续旅行 beside it) under the tutorial's dark
                run.WaitShot(s => IsBlue(GameWindow.At(s, BackToMap - new Vector2(100, 0))) && Brightness(GameWindow.At(s, new Vector2(700, 310))) < 110,
                    "the letter's way back to the map", "16-letter-hand");
                window.Click(BackToMap);
                GameProcess.WaitFor(() => Saved(data, "GuideCompletemain") == 1);
                run.WaitShot(s => Near(GameWindow.At(s, new Vector2(1040, 200)), 46, 34, 28), "the story's end", "17-story-end");
                Thread.Sleep(4000);
                run.Shot(window.Capture(), "18-story-end-typed");
                // a day without sign-in: the story's end opens the sign-in card
                run.WaitShot(s => !Near(GameWindow.At(s, new Vector2(1040, 200)), 46, 34, 28), "the sign-in card", "19-sign-in");
                // its close button uncovered (the story's end has faded off it) and the card at rest: it takes no press while it comes up
                using (var card = window.WaitForAt(SignInClose, IsRed, "the sign-in card's close button")) run.Shot(card, "19-sign-in-close");
                window.Click(SignInClose);
                // the map with the next tutorial: the cat at home, by the home tab
                run.WaitShot(s => IsWhite(GameWindow.At(s, PetBubble)) && Brightness(GameWindow.At(s, FarMap)) < 110,
                    "the cat's tutorial on the map", "20-map-next-tutorial");
                run.WaitShot(s => !IsWhite(GameWindow.At(s, PetBubble)), "the hand on the home tab", "20-map-home-tab");
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        Assert.DoesNotContain("   at ", errors.ToString());
        // the tutorial's level won once, its award paid once
        Assert.Equal(1, Saved(data, "guidePass"));
        Assert.Equal(1, Saved(data, "GuideCompletemain"));
        var coins = Saved(data, "StarNum"); // the coins' key

        // a second launch: the box ticked and locked, the page goes on by itself, no story, no tutorial
        using (var again = GameProcess.Start(["--data-dir", data, .. Args]))
            try
            {
                using var window = GameWindow.Find(again);
                var run = new Run(window, shots);
                run.WaitShot(s => !IsGreen(GameWindow.At(s, BootStartFace)) && Brightness(GameWindow.At(s, new Vector2(540, 1500))) > 120,
                    "the boot page without its start button", "21-second-boot");
                Thread.Sleep(6000); // the page's pictures, its wait and its fade
                run.Shot(window.Capture(), "22-second-map");
                // no story and no first-city step again: only the cat's tutorial, still to do, comes back
                run.WaitShot(s => Brightness(GameWindow.At(s, FarMap)) < 110 && Brightness(GameWindow.At(s, HomeTab)) > 150,
                    "the cat's tutorial again, the home tab lit", "23-second-map-pet");
                using var still = window.Capture();
                Assert.False(Near(GameWindow.At(still, StoryBg), 46, 34, 28), "no story the second time");
                Assert.False(IsWhite(GameWindow.At(still, MainBubbleLow)), "the first city's step does not come back");
            }
            finally
            {
                again.Kill(entireProcessTree: true);
                again.WaitForExit();
            }
        Assert.Equal(coins, Saved(data, "StarNum"));
        Assert.Equal(1, Saved(data, "guidePass"));
    }

    // the quit question's buttons: "取消" and "退出", left of their captions
    private static readonly Vector2 QuitCancel = new(300, 830);
    private static readonly Vector2 QuitConfirm = new(640, 830);

    private static bool IsQuestion(SKBitmap s) => IsGreen(GameWindow.At(s, QuitCancel)) && IsQuitOrange(s);

    // the confirm button alone: the cancel button darkens while it is pressed, the question still up
    private static bool IsQuitOrange(SKBitmap s) => GameWindow.At(s, QuitConfirm) is { Red: > 200, Green: > 90 and < 170, Blue: < 80 };

    /// <summary>The window's close button until the question is up (the first close may come before the game can ask).</summary>
    private static SKBitmap AskToQuit(GameWindow window)
    {
        var end = DateTime.UtcNow.AddSeconds(90);
        while (true)
        {
            window.PressCloseButton();
            try
            {
                return window.WaitFor(IsQuestion, "the question before quitting", timeoutSeconds: 3);
            }
            catch (TimeoutException) when (DateTime.UtcNow < end)
            {
            }
        }
    }

    [Fact]
    public void The_close_button_asks_over_the_boot_page_and_the_story_and_cancel_leaves_each_where_it_was()
    {
        NeedsX();
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var errors = new System.Text.StringBuilder();
        using var game = GameProcess.Start(["--data-dir", data, .. Args], errors);
        try
        {
            using (var window = GameWindow.Find(game))
            {
                var run = new Run(window, Path.Combine(dir, "shots"));
                run.WaitShot(s => IsGreen(GameWindow.At(s, BootStartFace)), "the boot page", "q1-boot");
                using (var asked = AskToQuit(window)) run.Shot(asked, "q2-question-over-boot");
                window.Click(QuitCancel);
                run.WaitShot(s => !IsQuitOrange(s) && IsGreen(GameWindow.At(s, BootStartFace)), "the boot page again", "q3-boot-again");
                Assert.False(game.HasExited, "cancel should keep the game running");

                window.Click(Consent);
                GameProcess.WaitFor(() => Saved(data, "gou") == 1);
                window.Click(BootStart);
                run.WaitShot(s => Near(GameWindow.At(s, StoryBg), 46, 34, 28), "the story's opening", "q4-intro");
                // while it is asked the story stands still: its typing does not go on under the question
                // (its typed lines are compared: the photographs' turned edges may differ by a pixel from one frame to the next)
                using (var asked = AskToQuit(window))
                {
                    run.Shot(asked, "q5-question-over-intro");
                    Thread.Sleep(4000);
                    using var later = window.Capture();
                    run.Shot(later, "q6-question-still");
                    Assert.True(GameWindow.Same(asked, later, window.Region(60, 60, 1020, 600)), "the story typed on under the question");
                }
                window.Click(QuitCancel);
                run.WaitShot(s => !IsQuitOrange(s), "the story again", "q7-intro-again");
                using (var back = window.Capture()) Assert.True(Near(GameWindow.At(back, StoryBg), 46, 34, 28), "cancel should leave the story's opening");

                AskToQuit(window).Dispose();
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
    }

    private static readonly Vector2 BagTab = new(900, 100);
    private static readonly Vector2 MapTab = new(540, 100);
    private static readonly Vector2 AlbumButton = new(860, 1650);
    private static readonly Vector2 SightsTab = new(775, 1540);
    private static readonly Vector2 TaskEntry = new(85, 1592);
    private static readonly Vector2 FirstClaim = new(890, 985);
    private static readonly Vector2 MainTasksTab = new(775, 1530);
    // inside the bubbles of the tap steps (below the middle) and of the album's sights (above it), left of their texts
    private static readonly Vector2 LowBubble = new(256, 660);
    private static readonly Vector2 HighBubble = new(236, 1260);

    [Fact]
    public void After_the_cats_tutorials_the_map_leads_to_the_album_and_a_finished_task_is_claimed_under_its_tutorial()
    {
        NeedsX();
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        // a player past the story and the cat's tutorials, with the first sight won, its main task and a daily one done today
        var first = GameProcess.Run(["--headless", "--data-dir", data, "--now", "2026-03-02T10:00", "--frames", "5"], withDisplay: false);
        Assert.True(first.ExitCode == 0, first.Error);
        using (var store = SqlitePreferenceStore.Open(data).Store)
        {
            foreach (var done in new[] { "gou", "GuideCompletemain", "GuideCompletepet", "GuideCompletepetBack", "Task_C_Times6001", "Task_C_Times70101" })
                store.SetInt(done, 1);
            store.SetString("PlacePassState10101", "1,0,0,0");
        }
        var errors = new System.Text.StringBuilder();
        using (var game = GameProcess.Start(["--data-dir", data, .. Args], errors))
            try
            {
                using var window = GameWindow.Find(game);
                var run = new Run(window, Path.Combine(dir, "shots"));
                // the album: the bag tab, the album in it (its memories card comes and goes), its sights
                run.Step(LowBubble, BagTab, "a1-map-bag-tab");
                run.Step(LowBubble, AlbumButton, "a2-backpack-album");
                run.Step(HighBubble, SightsTab, "a3-album-sights");
                GameProcess.WaitFor(() => Saved(data, "GuideCompletecollection") == 1);
                Thread.Sleep(800);
                run.Shot(window.Capture(), "a4-album-done");

                // the tasks: the finished daily task's claim, then the main tab, which has a claim too
                window.Key("Escape");
                run.WaitShot(s => IsPurple(GameWindow.At(s, BackpackAlbum)), "the backpack again", "a4-backpack");
                window.Click(MapTab);
                // the map at rest, its paper bands round it and the backpack gone
                using (window.WaitFor(s => !IsPurple(GameWindow.At(s, BackpackAlbum)) && IsPaper(GameWindow.At(s, new Vector2(540, 1900))) &&
                                           IsPaper(GameWindow.At(s, new Vector2(720, 185))), "the map")) { }
                window.WaitForStill(window.Region(0, 200, 1080, 1744)).Dispose();
                window.Click(TaskEntry);
                run.Step(LowBubble, FirstClaim, "a5-task-claim");
                GameProcess.WaitFor(() => Saved(data, "T_R_Bool6001") == 1);
                // its bubble is short: the step is seen by the dark round the lit tab
                run.WaitShot(s => Brightness(GameWindow.At(s, new Vector2(540, 400))) < 110 && Brightness(GameWindow.At(s, MainTasksTab)) > 150,
                    "the main tab lit", "a6-task-main-tab");
                window.Click(MainTasksTab);
                GameProcess.WaitFor(() => Saved(data, "GuideCompletelevelSelect") == 1);
                Thread.Sleep(800);
                run.Shot(window.Capture(), "a7-main-tasks");
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        Assert.DoesNotContain("   at ", errors.ToString());
        Assert.Equal(1, Saved(data, "GuideCompletetravel"));
    }

    [Fact]
    public void A_game_killed_in_the_middle_of_the_tutorials_level_starts_the_tutorial_over_with_nothing_half_done()
    {
        NeedsX();
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var shots = Path.Combine(dir, "shots");
        using (var game = GameProcess.Start(["--data-dir", data, .. Args]))
            try
            {
                using var window = GameWindow.Find(game);
                var run = new Run(window, shots);
                IntoTheStory(run, data, shots: false);
                run.Step(new Vector2(540, 440), FirstCity, "k1-map");
                run.Step(new Vector2(540, 400), FirstSight, "k2-list");
                run.Step(new Vector2(540, 160), SelectStart, "k3-select");
                run.WaitShot(s => IsGreen(GameWindow.At(s, Explain - new Vector2(170, 0))), "the first play's explanation", "k4-explain");
                window.Click(Explain);
                // the pieces fallen into the tray: the first board step's bubble is up
                run.WaitShot(s => IsWhite(GameWindow.At(s, BoardBubble)), "the first board step's bubble", "k4-board-step1");
                // a guided piece dropped anywhere flies home
                Drags(window, [[FirstSlot, FirstSlot + new Vector2(0, 300), new Vector2(540, BoardCentreY)]], guided: 1);
                run.Shot(window.Capture(), "k5-killed-here");
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        Assert.Equal(9, Saved(data, "Power"));

        // consent is kept; the tutorial's level was not won, so the story and the map's first step come again
        using (var again = GameProcess.Start(["--data-dir", data, .. Args]))
            try
            {
                using var window = GameWindow.Find(again);
                var run = new Run(window, shots);
                run.WaitShot(s => Near(GameWindow.At(s, StoryBg), 46, 34, 28), "the story's opening by itself", "k6-intro-again");
                window.Click(IntroSkip);
                run.WaitShot(s => Near(GameWindow.At(s, StoryBg), 250, 240, 222), "the departure", "k7-departure");
                run.WaitShot(s => IsWhite(GameWindow.At(s, new Vector2(540, 440))), "the map's first step again", "k8-map-step");
            }
            finally
            {
                again.Kill(entireProcessTree: true);
                again.WaitForExit();
            }
        Assert.Null(Saved(data, "guidePass"));
        Assert.Null(Saved(data, "GuideCompletemain"));
    }
}
