/*
 * Exercises the path from PictureAlbum.Save to the answer its callback receives, plus the folder
 * lookup and the tip text. The saving tests build an Engine first, since Save takes no engine
 * argument, then run a FrameLoop over a HeadlessHost. With a pictures folder set, the answer comes
 * while the loop runs; without one, null comes at once. The host's Renderer decides whether the
 * file gets written.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts;

namespace JigsawJourney.Desktop.Tests;

/// <summary>Saving the screen to the pictures folder: where it goes, what it is named, and what the game hears back.</summary>
public sealed class PictureAlbumTests : IDisposable
{
    /// <summary>
    /// Only a path, unique to each test because xUnit builds a new instance per test; nothing here
    /// creates the folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jj-album-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and the tests that save nothing leave none.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData("/pics", "/home/p", "/pics/JigsawJourney")]
    [InlineData("", "/home/p", "/home/p/Pictures/JigsawJourney")]
    [InlineData("relative/dir", "/home/p", "/home/p/Pictures/JigsawJourney")]
    public void The_pictures_folder_is_XDG_PICTURES_DIR_else_Pictures_at_home(string xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = xdg, ["HOME"] = home };
        // The lookup is passed in as a delegate, so the process's own environment stays untouched.
        // An empty or relative XDG_PICTURES_DIR falls back to HOME.
        Assert.Equal(expected, ScreenCapture.ResolvePicturesFolder(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_save_writes_the_next_frame_as_a_png_named_after_the_picture_and_a_second_one_does_not_overwrite_it()
    {
        var engine = new Engine(clock: new ManualClock(new DateTime(2026, 5, 1, 9, 30, 0)));
        engine.Capture.PicturesFolder = Path.Combine(_dir, "JigsawJourney");
        UiKit.Solid(UiKit.Fill("Bg", engine.Stage.Root), Color.Red);
        var saved = new List<string?>();
        PictureAlbum.Save("故宫/../角楼", saved.Add);
        PictureAlbum.Save("故宫/../角楼", saved.Add);
        // Save only queues here: no callback may fire before a frame is drawn.
        Assert.Empty(saved);

        var host = new HeadlessHost(54, 96)
        {
            Renderer = (_, path, _, _) => { File.WriteAllBytes(path, [0x89, 0x50, 0x4e, 0x47]); return true; },
        };
        new FrameLoop(engine, host, new FrameLoopOptions { MaxFrames = 2 }).Run();

        Assert.Equal(2, saved.Count);
        // The slashes become underscores while the dots stay, so the title cannot lead out of the
        // folder; the clock's 09:30:00 gives 093000.
        Assert.Equal(Path.Combine(_dir, "JigsawJourney", "故宫_.._角楼-20260501-093000.png"), saved[0]);
        Assert.True(File.Exists(saved[0]) && File.Exists(saved[1]));
        Assert.NotEqual(saved[0], saved[1]);
        Assert.Equal("保存成功：" + Path.Combine(_dir, "JigsawJourney"), PictureAlbum.SavedTip(saved[0]!));
    }

    [Fact]
    public void The_saved_tip_names_the_folder_under_home_and_not_the_file()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        Assert.False(string.IsNullOrEmpty(home));
        var file = Path.Combine(home!, "Pictures", "JigsawJourney", "明信片-八达岭长城的秋天与红叶-20260501-093000-2.png");
        Assert.Equal("保存成功：~/Pictures/JigsawJourney", PictureAlbum.SavedTip(file));
    }

    [Fact]
    public void A_picture_the_host_cannot_write_is_answered_with_null_and_no_folder_means_no_picture()
    {
        var engine = new Engine(clock: new ManualClock(new DateTime(2026, 5, 1)));
        // A starting value other than null tells a null answer from no answer at all.
        string? answer = "unset";
        PictureAlbum.Save("x", p => answer = p);
        Assert.Null(answer);                        // no pictures folder known

        engine.Capture.PicturesFolder = _dir;
        answer = "unset";
        PictureAlbum.Save("x", p => answer = p);
        var loop = new FrameLoop(engine, new HeadlessHost(), new FrameLoopOptions { MaxFrames = 1 });
        loop.Run();                                 // no renderer: the host cannot write it
        Assert.Null(answer);
        Assert.Empty(loop.FailedScreenshots);       // the game's own picture is the game's to report
    }
}
