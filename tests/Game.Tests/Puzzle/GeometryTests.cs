/*
 * Checks the pure calculations of BoardGeometry, without a running board: cell lookup, tray
 * insertion, counting of scrolled slots and turning of sides. The grid tests take their sizes from
 * a GameModeData configuration, where luPos is the centre of cell (0, 0) and rows count downwards
 * while y grows upwards. The rounding and boundary cases fix exact results, so a change of
 * rounding mode or of a comparison shows up here.
 */
using System.Numerics;
using JigsawJourney.Game;

namespace JigsawJourney.Game.Tests.Puzzle;

public class GeometryTests
{
    private static GameModeData Mode(int index) => GameModeData.CreateConfigurations()[index];

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(1.49f, 1)]
    public void A_point_halfway_between_cells_goes_to_the_even_one(float cells, int expected)
    {
        var mode = Mode(2);
        // Offsets are counted in cells from the centre of (0, 0), with y negated because rows go
        // down. 2.5 cells gives 2 and 3.5 gives 4, so halves round to even and not upwards.
        var p = mode.luPos + new Vector2(cells * mode.fragmentWith, -cells * mode.fragmentHeight);
        var cell = BoardGeometry.CellOf(mode, p, clampToGrid: false);
        Assert.Equal(new Vector2Int(expected, expected), cell);
    }

    [Fact]
    public void Cells_outside_the_grid_have_centres_and_clamp_back_in()
    {
        var mode = Mode(0);
        var left = BoardGeometry.CellCentre(mode, -1, 0);
        Assert.Equal(mode.luPos.X - mode.fragmentWith, left.X, 3);
        Assert.Equal(mode.luPos.Y, left.Y, 3);
        // Without clamping the lookup undoes CellCentre even outside the grid, which joined groups
        // hanging over the edge depend on.
        Assert.Equal(new Vector2Int(-1, 0), BoardGeometry.CellOf(mode, left, false));
        Assert.Equal(new Vector2Int(0, 0), BoardGeometry.CellOf(mode, left, true));
        var far = BoardGeometry.CellCentre(mode, 9, 9);
        Assert.Equal(new Vector2Int(mode.colum - 1, mode.row - 1), BoardGeometry.CellOf(mode, far, true));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_centred_grid_covers_the_picture_exactly(int index)
    {
        var mode = Mode(index);
        var first = BoardGeometry.CellCentre(mode, 0, 0);
        var last = BoardGeometry.CellCentre(mode, mode.colum - 1, mode.row - 1);
        // First and last are cell centres, so half a cell is added outwards to reach the picture's
        // edge.
        Assert.Equal(-GameModeData.GAME_WIDTH / 2, first.X - mode.fragmentWith / 2, 2);
        Assert.Equal(GameModeData.GAME_HEIGHT / 2, first.Y + mode.fragmentHeight / 2, 2);
        Assert.Equal(GameModeData.GAME_WIDTH / 2, last.X + mode.fragmentWith / 2, 2);
        Assert.Equal(-GameModeData.GAME_HEIGHT / 2, last.Y - mode.fragmentHeight / 2, 2);
    }

    /// <summary>
    /// The lower bound of an interval belongs to it: x = 1 over slots 1, 2, 3 gives 1. Left of the
    /// first slot gives 0, right of the last gives the slot count.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 5f, 0)]
    [InlineData(new[] { 1f, 2f, 3f }, 0.5f, 0)]
    [InlineData(new[] { 1f, 2f, 3f }, 1f, 1)]
    [InlineData(new[] { 1f, 2f, 3f }, 2.5f, 2)]
    [InlineData(new[] { 1f, 2f, 3f }, 3.5f, 3)]
    [InlineData(new[] { 1f, 2f, 3f }, 3f, 0)] // exactly on the last slot: no interval holds it
    [InlineData(new[] { 1f }, 1f, 0)]
    public void A_drop_over_the_tray_goes_between_the_slots_around_it(float[] slots, float x, int expected) =>
        Assert.Equal(expected, BoardGeometry.InsertionIndex(slots, x));

    /// <summary>
    /// One slot is 220 units wide, so -700 is about 3.2 slots and gives 3. The sign of the offset
    /// is dropped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-330f, 2)] // 1.5 slots: halves to even
    [InlineData(-550f, 2)] // 2.5 slots
    [InlineData(-700f, 3)]
    [InlineData(770f, 4)]  // 3.5 slots, pulled the other way
    public void The_hint_counts_whole_slots_scrolled(float offset, int slots) =>
        Assert.Equal(slots, BoardGeometry.ScrolledSlots(offset));

    [Fact]
    public void Sides_of_a_turned_piece_face_round_clockwise()
    {
        Assert.Equal((int)Direction.Right, BoardGeometry.Turned((int)Direction.Up, 1));
        Assert.Equal((int)Direction.Up, BoardGeometry.Turned((int)Direction.Left, 1));
        // Five quarter turns equal one, so Right becomes Down; the count wraps after four.
        Assert.Equal((int)Direction.Down, BoardGeometry.Turned((int)Direction.Right, 5));
        Assert.Equal((int)Direction.Left, BoardGeometry.Opposite((int)Direction.Right));
    }
}
