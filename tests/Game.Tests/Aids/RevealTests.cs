/*
 * Checks when the picture beneath the board is uncovered and what gives way to it. AidsTests.Place
 * builds positions directly, IsShowCityAnim decides whether a group is large enough, and
 * PlayFragmentAnim hides the correct pieces together with the masks over their cells. A mask is
 * addressed in maskArray by column and row, like the cell it covers.
 */
using JigsawJourney.Platform;
using JigsawJourney.Game.Tests.Puzzle;

namespace JigsawJourney.Game.Tests.Aids;

public class RevealTests
{
    [Fact]
    public void In_a_four_row_mode_a_correct_group_of_four_starts_the_reveal_and_two_groups_of_three_do_not()
    {
        var f = BoardFixture.Ready(mode: 0);
        Assert.Equal(4, Jigsaw.curGameMode.row);
        // Builds columns 0 and 2 three pieces high, with column 1 left empty so that they cannot
        // join. Six correct pieces in two groups are not enough; the piece at (0, 3) then makes
        // one group of four.
        for (var y = 0; y < 3; y++)
        {
            AidsTests.Place(f, f.Piece(0, y), 0, y);
            AidsTests.Place(f, f.Piece(2, y), 2, y);
        }
        Assert.False(f.Board.IsShowCityAnim());
        AidsTests.Place(f, f.Piece(0, 3), 0, 3);
        Assert.True(f.Board.IsShowCityAnim());
        Assert.True(f.Board.isPlayCityAnim);
    }

    [Fact]
    public void Once_the_reveal_starts_every_correct_piece_gives_way_to_the_moving_picture()
    {
        var f = BoardFixture.Ready(mode: 0);
        AidsTests.Place(f, f.Piece(2, 3), 2, 3); // a lone correct piece
        // The wrongly placed piece is the control: it and the mask of its cell (2, 0) must survive
        // the reveal, as must the mask of the empty cell (1, 1).
        AidsTests.Place(f, f.Piece(1, 0), 2, 0); // a piece in the wrong cell
        for (var y = 0; y < 4; y++) AidsTests.Place(f, f.Piece(0, y), 0, y);
        f.Board.PlayFragmentAnim();
        f.Run(0.2f);

        // The full column that triggers the reveal, and also (2, 3), which belongs to no group:
        // being correct is enough once the reveal has begun.
        foreach (var (x, y) in new[] { (0, 0), (0, 1), (0, 2), (0, 3), (2, 3) })
        {
            Assert.False(f.Piece(x, y).Owner.ActiveSelf);
            Assert.False(f.Board.maskArray[x, y].mask.Owner.ActiveSelf);
        }
        Assert.True(f.Piece(1, 0).Owner.ActiveSelf);
        Assert.True(f.Board.maskArray[2, 0].mask.Owner.ActiveSelf);
        Assert.True(f.Board.maskArray[1, 1].mask.Owner.ActiveSelf);

        // a reset ends it
        f.Board.GameReset();
        Assert.False(f.Board.isPlayCityAnim);
    }

    [Fact]
    public void A_sight_without_a_moving_picture_shows_its_still_picture_through_the_uncovered_cells()
    {
        var f = BoardFixture.Ready(mode: 0);
        var under = f.Board.cityAnim;
        Assert.NotNull(under);
        // The picture is in place from the start but inactive, and only the reveal turns it on.
        Assert.False(under!.ActiveSelf);
        Assert.Equal(f.Level.data.levelImgId, under.GetComponent<Image>()!.Sprite!.Name);
        for (var y = 0; y < 4; y++) AidsTests.Place(f, f.Piece(0, y), 0, y);
        f.Board.PlayFragmentAnim();
        Assert.True(under.ActiveInHierarchy);
        Assert.False(f.Piece(0, 0).Owner.ActiveSelf);
    }

    [Fact]
    public void The_cover_grid_follows_the_mode_column_by_column_in_the_board_colour()
    {
        var f = BoardFixture.Ready(mode: 1);
        var cfg = Jigsaw.curGameMode;
        Assert.Equal((cfg.colum, cfg.row), (f.Board.maskArray.GetLength(0), f.Board.maskArray.GetLength(1)));
        var grid = f.Board.cityAnimMaskParent.Owner.GetChild(0);
        // Masks are created one column after another, so cell (x, y) is child x * row + y. With 4
        // rows, cell (1, 2) would be child 6.
        Assert.Same(grid.GetChild(cfg.row + 2).GetComponent<CityAnimMask>(), f.Board.maskArray[1, 2]);
        Assert.Equal(f.Panel.GetCurrentBgColor, f.Board.maskArray[0, 0].mask.Color);
    }
}
