/*
 * Checks the painted pictures by their pixels: names, sizes, repeatability, distinctness,
 * structure and transparency. xUnit builds one PictureFixture for the class, so most tests read
 * the finished pixel arrays in fx.Pictures by name, and a name no painter lists fails with a
 * missing key. Tests that need a fresh painting or a name outside that set call a painter
 * themselves and dispose the bitmap. The measurements come from Stats, and the last test pins the
 * random generator beneath the art.
 */
using JigsawJourney.Content.Art;
using JigsawJourney.Content.Art.Pictures;

namespace JigsawJourney.Content.Tests.Pictures;

public sealed class PictureTests(PictureFixture fx) : IClassFixture<PictureFixture>
{
    [Fact]
    public void Every_level_of_every_city_has_a_picture_of_the_picture_size()
    {
        var painter = new LevelPictures();
        foreach (var chapter in new[] { 101, 201, 301, 401, 501, 601, 801 })
            for (var n = 1; n <= 8; n++)
            {
                // The name joins chapter and level into one number: chapter 101 and n = 1 give 101
                // * 100 + 1, so pic10101.
                var name = $"pic{chapter * 100 + n}";
                Assert.True(painter.Handles(name), name);
                var p = fx.Pictures[name];
                Assert.Equal((644, 857), (p.Width, p.Height));
            }
    }

    /// <summary>
    /// The rule is about the form of the name, not whether such a level exists, so pic99999 is
    /// handled while a bare prefix, a sign or a trailing letter is refused.
    /// </summary>
    [Theory]
    [InlineData("pic", false)]
    [InlineData("picture", false)]
    [InlineData("pic10101x", false)]
    [InlineData("pic-1", false)]
    [InlineData("pic99999", true)]
    public void The_level_family_is_pic_followed_by_digits(string name, bool handled) =>
        Assert.Equal(handled, new LevelPictures().Handles(name));

    [Fact]
    public void An_unknown_level_still_paints_a_full_picture()
    {
        using var bmp = new LevelPictures().Paint("pic99999");
        Assert.Equal((644, 857), (bmp.Width, bmp.Height));
        var (spread, _, _) = Stats.WeakestCell(bmp.GetPixelSpan().ToArray(), bmp.Width, bmp.Height, 3);
        Assert.True(spread > 1f);
    }

    [Fact]
    public void Painting_again_gives_the_same_pixels()
    {
        // A sample across the families and cities keeps the run short; every painter shares the kit.
        foreach (var p in fx.Pictures.Values.Where((_, i) => i % 5 == 0))
        {
            // The same painter instance paints again, so state kept between paintings would show
            // up as a different SHA-256 of the pixels.
            using var again = p.Painter.Paint(p.Name);
            Assert.True(p.Hash == Stats.Hash(again), $"{p.Name} painted differently the second time");
        }
    }

    [Theory]
    [InlineData("map_travel", 540, 1920)] // half the map's canvas size
    [InlineData("map_city101", 400, 320)]
    [InlineData("map_city801", 400, 320)]
    [InlineData("map_pin", 96, 128)]
    [InlineData("city101", 240, 240)]
    [InlineData("city801", 240, 240)]
    [InlineData("tb_501", 96, 96)]
    [InlineData("postcard1", 760, 1200)]
    [InlineData("postcard6", 760, 1200)]
    [InlineData("recall102", 480, 360)]
    [InlineData("recall808", 480, 360)]
    [InlineData("weather0", 120, 120)]
    [InlineData("weather5", 120, 120)]
    [InlineData("boot_bg", 1080, 1920)]
    [InlineData("boot_logo", 800, 400)]
    [InlineData("story1", 960, 640)]
    [InlineData("story4", 960, 640)]
    public void The_other_pictures_paint_at_their_sizes(string name, int width, int height) =>
        Assert.Equal((width, height), (fx.Pictures[name].Width, fx.Pictures[name].Height));

    /// <summary>
    /// The last three digits carry the city and a two-digit level: 804 splits into 8 and 04 and
    /// gives 8 * 10000 + 100 + 4 = 80104, and 10305 is read as 305.
    /// </summary>
    [Theory]
    [InlineData("recall102", 10102)]
    [InlineData("recall804", 80104)]
    [InlineData("recall10305", 30105)] // a full memory id works too
    [InlineData("recall999", 10101)]   // no such city: the first sight, not a crash
    [InlineData("recall1", 10101)]
    public void A_memory_picture_shows_its_level(string name, int level) => Assert.Equal(level, RecallPictures.LevelOf(name));

    [Fact]
    public void The_pictures_of_each_family_are_all_distinct()
    {
        // Level pictures must differ a lot (they are whole jigsaws); badges, cards and icons of a family only need to be told apart.
        foreach (var family in fx.Pictures.Values.GroupBy(p => (p.Painter.GetType(), p.Width, p.Height)))
        {
            // Grouping by size as well as painter matters, because Difference reads both arrays at
            // the same offsets with one width and height.
            var pics = family.ToList();
            // The floors are mean differences per colour channel on a 0 to 255 scale.
            var floor = family.Key.Item1 == typeof(LevelPictures) ? 14f : 4f;
            for (var i = 0; i < pics.Count; i++)
                for (var j = i + 1; j < pics.Count; j++)
                {
                    var d = Stats.Difference(pics[i].Rgba, pics[j].Rgba, pics[i].Width, pics[i].Height);
                    Assert.True(d > floor, $"{pics[i].Name} and {pics[j].Name} differ by only {d:F1}");
                }
        }
    }

    [Fact]
    public void The_postcard_window_is_clear_for_the_picture_and_the_card_around_it_is_not()
    {
        var card = fx.Pictures["postcard3"];
        // A pixel takes four bytes and the fourth is its alpha.
        byte AlphaAt(int x, int y) => card.Rgba[(y * card.Width + x) * 4 + 3];
        var w = Postcards.PictureWindow;
        Assert.Equal(0, AlphaAt((int)w.MidX, (int)w.MidY));
        // Ten pixels in from the lower left corner, so the opening is tested near its edge and not
        // just at its middle.
        Assert.Equal(0, AlphaAt((int)w.Left + 10, (int)w.Bottom - 10));
        Assert.Equal(255, AlphaAt((int)w.MidX, (int)w.Bottom + 60));
        Assert.Equal(644f / 857f, w.Width / w.Height, 2);
    }

    [Fact]
    public void No_jigsaw_cell_of_a_level_picture_is_a_flat_patch()
    {
        var flat = new List<string>();
        foreach (var p in fx.Pictures.Values.Where(p => p.Painter is LevelPictures))
        {
            // A 6 by 6 grid with 8 blocks a side makes blocks of about 13 by 18 pixels on a 644 by
            // 857 picture.
            var (spread, col, row) = Stats.WeakestCell(p.Rgba, p.Width, p.Height, 6);
            // Flat cells are gathered first, so one failure lists them together.
            if (spread <= 2.5f) flat.Add($"{p.Name} cell ({col},{row}) spread {spread:F2}");
        }
        Assert.True(flat.Count == 0, "nearly flat cells: " + string.Join("; ", flat));
    }

    [Fact]
    public void The_generator_matches_the_published_reference_values()
    {
        // FNV-1a and SplitMix64 reference outputs: a change here would repaint every picture.
        Assert.Equal(0xcbf29ce484222325UL, Rng.Hash(""));
        Assert.Equal(0xaf63dc4c8601ec8cUL, Rng.Hash("a"));
        Assert.Equal(0xe220a8397b1dcdafUL, new Rng(0UL).NextULong());
        // the numbers folded into a seed (the piece edges' cut and cell)
        Assert.Equal(0xf4bd2e6525beda2dUL, Rng.From("edge-h", 1, 2, 3).NextULong());
    }
}
