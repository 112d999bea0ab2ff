/*
 * Checks that the board configurations used in play agree with the cuts the pieces are painted
 * from, in grid size, sprite names, cell positions and mask order. Each test builds fresh
 * configurations through CreateConfigurations, so a change one makes to a configuration's position
 * does not reach the next. The tests that read mask sprites first make an Engine with content
 * resources current. The last one also checks that masks are released once nobody holds them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using JigsawJourney.Content.Art.Pieces;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Content.Tests.Art;

public class BoardConfigurationTests
{
    [Fact]
    public void The_game_configurations_match_the_painted_cuts()
    {
        var modes = GameModeData.CreateConfigurations();
        Assert.Equal(BoardCut.All.Length, modes.Length);
        for (var i = 0; i < modes.Length; i++)
        {
            // The position in the array doubles as the configuration's index and as the index of
            // its cut, so reordering either list alone fails here.
            Assert.Equal(i, modes[i].index);
            Assert.Equal((BoardCut.All[i].Colum, BoardCut.All[i].Row), (modes[i].colum, modes[i].row));
            Assert.Equal(BoardCut.SetCount, modes[i].masks.Length);
            Assert.True(modes[i].masks.Length >= 2, "play cuts with mask set 1");
            Assert.Equal(PiecePainter.MaskName(i, 1, 2, 3), GameModeData.MaskSprites.MaskName(i, 1, 2, 3));
            Assert.Equal(PiecePainter.BorderName(i, 0, 1, 0), GameModeData.MaskSprites.BorderName(i, 0, 1, 0));
            Assert.Equal(PiecePainter.ShadowName(i, 1, 0, 1), GameModeData.MaskSprites.ShadowName(i, 1, 0, 1));
        }
    }

    /// <summary>
    /// Both bounds are inclusive, and the first number is the index into the configurations.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 14)]  // easy: about 12
    [InlineData(1, 20, 30)]  // normal
    [InlineData(2, 35, 48)]  // three-star and crown
    public void Piece_counts_suit_the_difficulty(int mode, int min, int max)
    {
        var data = GameModeData.CreateConfigurations()[mode];
        Assert.InRange(data.row * data.colum, min, max);
    }

    [Fact]
    public void The_award_board_is_six_by_six_and_the_turning_board_has_square_cells()
    {
        var modes = GameModeData.CreateConfigurations();
        Assert.Equal((6, 6), (modes[3].colum, modes[3].row));
        // A square cell still covers its own place after a quarter turn; less than one unit of
        // difference is tolerated.
        Assert.True(MathF.Abs(modes[2].fragmentWith - modes[2].fragmentHeight) < 1f);
    }

    [Fact]
    public void Init_centres_the_grid_on_the_picture()
    {
        var data = GameModeData.CreateConfigurations()[1];
        Assert.Equal(644f / 4, data.fragmentWith);
        Assert.Equal(857f / 6, data.fragmentHeight);
        // The centre of the top left cell with y pointing up: half the picture plus half a cell
        // gives x = -322 + 80.5 = -241.5 and y = 428.5 - 71.42 = 357.08.
        var centred = new Vector2(-644f / 2 + 644f / 8, 857f / 2 - 857f / 12);
        Assert.True(Vector2.Distance(centred, data.luPos) < 1e-3f);
        // Orders run row by row: column 1, row 2 on a board 4 wide is 2 * 4 + 1 = 9.
        Assert.Equal(9, data.GetOrder(1, 2));
        data.luPos = new Vector2(10, 20);
        data.Init();
        data.SetLuPos(0);
        // Mode 0 lands 2 right of and 2 below the position set before Init; mode 1 then ignores
        // that position and returns to the centred one.
        Assert.Equal(new Vector2(12, 18), data.luPos);
        data.SetLuPos(1);
        Assert.True(Vector2.Distance(centred, data.luPos) < 1e-3f);
    }

    [Fact]
    public void The_reveal_template_lists_cells_column_by_column_at_their_centres()
    {
        var data = GameModeData.CreateConfigurations()[0];
        var template = data.masks[1].maskTemplate;
        Assert.Equal(data.colum * data.row, template.ChildCount);
        for (var i = 0; i < template.ChildCount; i++)
        {
            // Children go down a column before moving right, unlike GetOrder: with 4 rows, child 5
            // would be cell (1, 1).
            int x = i / data.row, y = i % data.row;
            var cell = template.GetChild(i);
            var centre = data.luPos + new Vector2(data.fragmentWith * x, -data.fragmentHeight * y);
            Assert.True(Vector2.Distance(centre, cell.Rect.AnchoredPosition) < 0.01f, $"child {i}");
            Assert.NotNull(cell.GetComponent<Image>());
            var border = cell.Find("border");
            Assert.NotNull(border);
            Assert.False(border!.ActiveSelf);
        }
    }

    [Fact]
    public void Mask_sprites_come_from_the_atlas_at_their_native_size()
    {
        new Engine(resources: new ContentResources(null)).MakeCurrent();
        var data = GameModeData.CreateConfigurations()[2];
        var masks = data.masks[1].maskSprites;
        Assert.Equal(data.colum * data.row, masks.Length);
        Assert.All(masks, m => Assert.NotNull(m));
        var cut = BoardCut.All[2];
        Assert.Equal(new Vector2(cut.ImageWidth, cut.ImageHeight), masks[0]!.Size);
        // A mask must be larger than its cell both ways, since a piece's outline can reach past
        // the cell.
        Assert.True(masks[0]!.Size.X > data.fragmentWith && masks[0]!.Size.Y > data.fragmentHeight);
        var template = data.masks[1].maskTemplate;
        // The sprite array runs row by row and the children column by column, so index 1 in one
        // matches index data.row in the other.
        Assert.Same(masks[1], template.GetChild(data.row).GetComponent<Image>()!.Sprite); // child row is cell (1, 0)
    }

    [Fact]
    public void A_configuration_holds_its_masks_only_while_a_board_uses_them()
    {
        var dir = Path.Combine(Path.GetTempPath(), "jj-masks-" + Guid.NewGuid().ToString("N"));
        try
        {
            var resources = new ContentResources(dir);
            new Engine(resources: resources).MakeCurrent();
            var set = GameModeData.CreateConfigurations()[0].masks[1];
            var (masks, template) = UseAndDrop(set);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // Objects with finalizers survive the first collection; the second reclaims them once
            // those have run.
            GC.Collect();
            Assert.False(masks.TryGetTarget(out _));
            Assert.False(template.TryGetTarget(out _));
            Assert.Equal(0, resources.Atlas.LoadedCount);
            Assert.All(set.maskSprites, m => Assert.NotNull(m)); // read again when a board asks
        }
        finally
        {
            // The folder may never have been created, and deleting a missing one would throw and
            // hide a failed assertion.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Inlined, the strong references could live on in the test's own frame and keep the masks from
    /// being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<Sprite?[]>, WeakReference<SceneObject>) UseAndDrop(GameModeData.MaskSprites set)
    {
        var masks = set.maskSprites;
        Assert.Same(masks, set.maskSprites); // one board's lookups share them
        return (new WeakReference<Sprite?[]>(masks), new WeakReference<SceneObject>(set.maskTemplate));
    }
}
