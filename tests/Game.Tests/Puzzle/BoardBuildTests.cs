/*
 * Checks how a board is set up: the grid chosen for a mode, the assembled picture, and the fall of
 * the pieces into the tray. BoardFixture.Start stops while the pieces still lie on the picture,
 * and BoardFixture.Ready runs on until they have landed. The tests then step frames and read the
 * pieces, the masks and the timer. The board's isReady is true during this preparation and turns
 * false when play can begin.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Puzzle;

public class BoardBuildTests
{
    [Theory]
    [InlineData(0, 0, 0, 12)]
    [InlineData(1, 1, 1, 24)]
    [InlineData(2, 2, 2, 48)]
    [InlineData(3, 2, 3, 48)]   // the crown mode plays on the three-star grid
    [InlineData(4, 3, 2, 36)]   // the award board leaves the mode number as it was
    [InlineData(7, 3, 2, 36)]
    public void A_mode_number_picks_its_grid(int index, int configuration, int modeAfter, int pieces)
    {
        // Starting from mode 2 makes an untouched mode number visible: indexes 4 and 7 must leave
        // it at 2.
        var f = BoardFixture.Start(mode: 2);
        f.Board.SetGameMode(index);
        Assert.Equal(configuration, Jigsaw.curGameMode.index);
        Assert.Equal(modeAfter, Script118.curModeIndex);
        Assert.Equal(index == 3, Jigsaw.IsRotate);
        Assert.Equal(pieces, Jigsaw.curGameMode.row * Jigsaw.curGameMode.colum);
    }

    [Fact]
    public void A_level_shows_the_assembled_picture_then_every_piece_falls_into_the_tray()
    {
        var f = BoardFixture.Start(mode: 0);
        var board = f.Board;
        Assert.Equal(12, f.Pieces.Count);
        Assert.Equal(12, board.pedestalParent.Owner.ChildCount);
        Assert.Equal(12, f.Pieces.Select(p => p.Order).Distinct().Count());
        foreach (var p in f.Pieces)
        {
            // Each piece lies on its own correct cell, which is what makes the picture look
            // assembled.
            Assert.Equal(board.GetPositionByIndex(p.correctX, p.correctY), p.Rect.LocalPosition);
            Assert.Equal("Fragment" + p.Order, p.Owner.Name);
            Assert.Equal("FragmentPedestal" + p.Order, p.Pedestal.Owner.Name);
        }
        Assert.True(f.Panel.readyMask.ActiveSelf);
        Assert.False(board.gameMask.Enabled);
        Assert.True(board.FragmentIsFalling());

        f.StepUntil(() => !board.isReady, 10f);
        // The extra time lets the last movements finish before exact positions, scales and opacity
        // are compared.
        f.Run(0.4f);
        Assert.False(f.Panel.readyMask.ActiveSelf);
        Assert.True(board.gameMask.Enabled);
        // Pieces are scaled to 100 by 100 units in the tray, so a cell 200 wide would give a scale
        // of 0.5.
        var scale = new Vector2(100f / Jigsaw.curGameMode.fragmentWith, 100f / Jigsaw.curGameMode.fragmentHeight);
        foreach (var p in f.Pieces)
        {
            Assert.True(p.IsInPedestal);
            Assert.Same(p.Pedestal.Owner, p.Owner.Parent);
            Assert.Equal(new Vector2(0, 40), p.Rect.LocalPosition);
            Assert.Equal(scale.X, p.Rect.LocalScale.X, 3);
            // A piece in the tray occupies no board cell, which is stored as -1, -1.
            Assert.Equal((-1, -1), (p.x, p.y));
            Assert.False(p.isFree || p.isOutPedestal || p.isFalling);
            Assert.Equal(1f, p.Owner.GetComponent<OpacityGroup>()?.Alpha ?? 1f);
        }
    }

    [Fact]
    public void The_last_piece_starts_falling_two_seconds_after_the_first()
    {
        var f = BoardFixture.Start(mode: 2);
        var started = new List<float>();
        var seen = new HashSet<Fragment>();
        var time = 0f;
        // Stops when the board is ready, or after six seconds of frames so that a stuck fall
        // cannot hang the test.
        for (var i = 0; i < 60 * 6 && f.Board.isReady; i++)
        {
            f.Step();
            time += BoardFixture.Frame;
            // Add returns true only the first time, so each piece is recorded once, at the frame
            // where it is first seen falling.
            foreach (var p in f.Pieces)
                if (p.isFalling && seen.Add(p)) started.Add(time);
        }
        // Measured from the second piece to the last there are 46 gaps of 2/48 s, about 1.92 s,
        // inside the allowed 1.90 to 1.98 s.
        Assert.Equal(48, started.Count);
        // the first piece is flagged at once; the others leave 2/48 s apart
        Assert.InRange(started[^1] - started[1], 2f - 2 * 2f / 48 - 0.02f, 2f - 2f / 48 + 0.02f);
    }

    [Fact]
    public void In_the_crown_mode_pieces_land_turned()
    {
        var f = BoardFixture.Ready(mode: 3);
        // The fixture's fixed random seed makes the drawn directions repeatable, so this does not
        // fail by chance.
        Assert.Contains(f.Pieces, p => p.direction != 0);
        // A direction counts quarter turns; DeltaAngle compares modulo a full turn, so direction 3
        // matches both -270 and 90 degrees.
        foreach (var p in f.Pieces) Assert.Equal(0f, Mathf.DeltaAngle(p.Rect.LocalRotation, p.direction * -90f), 2);
    }

    [Fact]
    public void The_fall_waits_for_the_explanation_and_the_time_limit_announcement()
    {
        var f = BoardFixture.Start(mode: 0, type: LevelType.TimeLimit, explain: true);
        var announcement = f.Panel.readyMask.FindOrThrow("timeLimit");
        Assert.True(f.Panel.IsExplainShown);
        // Long enough for a fall to have begun if the open explanation did not hold it back.
        f.Run(3f);
        Assert.All(f.Pieces, p => Assert.Same(f.Board.fragmentParent.Owner, p.Owner.Parent));
        Assert.False(announcement.ActiveSelf);
        Assert.Equal(60f, f.Board.GameTimer);
        f.Panel.BCloseExplain();
        f.Step(2);
        Assert.True(announcement.ActiveSelf);
        f.Run(0.5f);
        // The first piece is exempt because it is flagged as falling at once, before the others
        // start to leave.
        Assert.All(f.Pieces, p => Assert.False(p.isFalling && p != f.Pieces[0]));
        f.StepUntil(() => !f.Board.isReady, 10f);
        // the clock only runs once the pieces are in the tray
        Assert.InRange(f.Board.GameTimer, 59.9f, 60f);
    }
}
