/*
 * Plays long pseudo-random sequences on a real board and checks its rules after each action. Every
 * round runs Act, then Settle until nothing moves, then CheckInvariants; a win is confirmed and a
 * new game started before play goes on. The board's state carries over from one action to the
 * next, so late actions meet crowded boards, turned pieces and joined groups.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Puzzle;

/// <summary>Random drags, taps, releases, scrolls and restarts; after each one the board must still make sense.</summary>
public class RandomPlayTests
{
    [Theory]
    [InlineData(0, 1500, 5)]
    [InlineData(3, 1500, 6)]
    public void After_any_sequence_of_touches_every_piece_is_somewhere_sensible(int mode, int actions, int seed)
    {
        // The same seed feeds the fixture and the random numbers, so a failure can be replayed,
        // and the action number in the message tells where to stop. Adding or reordering a call to
        // rng changes the whole sequence.
        var f = BoardFixture.Ready(mode: mode, seed: seed);
        var rng = new Random(seed);
        var wins = 0;
        for (var i = 0; i < actions; i++)
        {
            Act(f, rng);
            Settle(f);
            CheckInvariants(f, $"after action {i}");
            if (f.Ends.Count > 0)
            {
                Assert.True(f.Ends[0].win);
                Assert.True(f.Board.IsSuccessful());
                wins++;
                // Must be emptied before the next check, which demands that a recorded win and a
                // solved board go together.
                f.Ends.Clear();
                // The win is shown with a delay of a second, so the result has to come up before
                // the next game is started.
                f.Run(1.5f);
                Script118.Inst.GameRolling(LevelMode.Normal);
                f.StepUntil(() => !f.Board.isReady, 10f);
                f.Run(0.4f);
            }
        }
        Assert.True(wins > 0 || mode == 3, "random play with a bias toward the right cells solves the easy picture now and then");
    }

    /// <summary>
    /// The ten equally likely values weight the actions: three in ten aim at the right cell, two in
    /// ten at a random one.
    /// </summary>
    private static void Act(BoardFixture f, Random rng)
    {
        var pieces = f.Pieces;
        var piece = pieces[rng.Next(pieces.Count)];
        switch (rng.Next(10))
        {
            case 0 or 1 or 2:
                // toward its own cell, the way a player mostly plays
                if (!piece.IsCorrectFragment()) f.DragPieceTo(piece, piece.correctX, piece.correctY);
                break;
            case 3 or 4:
                // The upper bound of Next is exclusive, so targets run from -1 to colum or row:
                // one cell beyond the grid on each side.
                f.DragPieceTo(piece, rng.Next(-1, piece.curGameData.colum + 1), rng.Next(-1, piece.curGameData.row + 1));
                break;
            case 5:
                // from the piece to anywhere on the screen, tray included
                f.ScrollTrayTo(piece);
                f.DragPath([piece.Rect.Position, RandomPoint(rng), RandomPoint(rng)], moves: rng.Next(1, 5), settle: rng.Next(1, 4));
                break;
            case 6:
                f.Tap(piece.IsInPedestal ? piece.Rect.Position : piece.Rect.Position + new Vector2(0.1f, -0.1f), settle: rng.Next(1, 30));
                break;
            case 7:
                f.DragPath([RandomPoint(rng), RandomPoint(rng)], moves: rng.Next(1, 6), settle: rng.Next(1, 4));
                break;
            case 8:
                f.Engine.Input.QueueWheel(f.ScreenOf(f.Board.pedestalParent.Position), new Vector2(0, rng.Next(-3, 4)));
                f.Step();
                break;
            default:
                // One action in ten gets here and one in eight of those restarts, so about 19
                // restarts fall into 1500 actions.
                if (rng.Next(8) == 0) f.Panel.BGameRestart();
                else f.Tap(RandomPoint(rng), settle: rng.Next(1, 10));
                break;
        }
    }

    // over the board and the tray; the top bar's quit and the aid buttons are other screens' business
    private static Vector2 RandomPoint(Random rng) =>
        Stage.CanvasToWorld(new Vector2(rng.Next(0, 1080), rng.Next(300, 1720)));

    /// <summary>
    /// Gives up after 120 steps without failing; a piece still moving or turning then is caught by
    /// the first check of CheckInvariants.
    /// </summary>
    private static void Settle(BoardFixture f)
    {
        for (var i = 0; i < 120 && f.Pieces.Any(p => p.isMoving || p.isRotating || p.isPointDown); i++) f.Step();
        f.Step(2);
    }

    private static void CheckInvariants(BoardFixture f, string when)
    {
        var board = f.Board;
        var mode = Jigsaw.curGameMode;
        Assert.Equal(mode.colum * mode.row, f.Pieces.Count);
        foreach (var p in f.Pieces)
        {
            Assert.False(p.isMoving || p.isRotating, when);
            if (p.IsInPedestal)
            {
                Assert.Same(p.Pedestal.Owner, p.Owner.Parent);
                // Tray pieces carry (-1, -1), but a coordinate of -1 alone does not mean the tray:
                // a group's piece may lie in column -1 on the board.
                Assert.Equal((-1, -1), (p.x, p.y));
                Assert.False(p.isFree || p.isOutPedestal, when);
                Assert.Empty(p.friendFragment);
            }
            else
            {
                Assert.Same(board.fragmentParent.Owner, p.Owner.Parent);
                Assert.True(p.isFree, when);
                DragTests.AssertNear(board.GetPositionByIndex(p.x, p.y), p.Rect.LocalPosition, 0.05f);
            }
            // Compared as a difference of angles because direction 3 means -270 degrees, which is
            // the same rotation as 90.
            Assert.Equal(0f, Mathf.DeltaAngle(p.Rect.LocalRotation, p.direction * -90f), 1);
            // The key is the side in the untouched picture, not on the screen. For a right
            // neighbour at direction 1, the true cells differ by one column, while on the board
            // the neighbour lies one row below, which is why the turned side is used for the
            // placed cells.
            foreach (var (side, n) in p.friendFragment)
            {
                var k = (int)side;
                Assert.Same(p, n.friendFragment[(Direction)BoardGeometry.Opposite(k)]);
                Assert.Equal(p.direction, n.direction);
                var own = BoardGeometry.directions[k];
                Assert.Equal((p.correctX + own.x, p.correctY + own.y), (n.correctX, n.correctY));
                var placed = BoardGeometry.directions[BoardGeometry.Turned(k, p.direction)];
                Assert.Equal((p.x + placed.x, p.y + placed.y), (n.x, n.y));
            }
        }
        // Slots of pieces on the board are switched off and not removed, so the child count stays
        // equal to the number of pieces.
        Assert.Equal(f.Pieces.Count, board.pedestalParent.Owner.ChildCount);
        Assert.Equal(f.Ends.Any(e => e.win), board.IsSuccessful());
    }
}
