using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Puzzle;

public class DragTests
{
    [Fact]
    public void A_piece_dragged_from_the_tray_to_its_cell_snaps_there_and_is_locked()
    {
        var f = BoardFixture.Ready();
        var piece = f.Piece(1, 2);
        f.DragPieceTo(piece, 1, 2);
        Assert.True(piece.IsCorrectFragment());
        Assert.False(piece.IsInPedestal);
        Assert.True(piece.isFree && piece.isOutPedestal);
        Assert.Same(f.Board.fragmentParent.Owner, piece.Owner.Parent);
        Assert.Equal(f.Board.GetPositionByIndex(1, 2), piece.Rect.LocalPosition);
        Assert.Equal(Vector2.One, piece.Rect.LocalScale);
        Assert.True(f.Board.gameMask.Enabled);
        Assert.False(piece.shadow.Owner.ActiveSelf);

        // locked: a drag on it does nothing
        var at = piece.Rect.Position;
        f.Drag(at, at + new Vector2(1.5f, 0));
        Assert.Equal(f.Board.GetPositionByIndex(1, 2), piece.Rect.LocalPosition);
    }

    [Fact]
    public void A_piece_follows_the_finger_in_the_frame_the_finger_moves()
    {
        var f = BoardFixture.Ready();
        var piece = f.Piece(0, 0);
        f.DragPieceTo(piece, 2, 3);
        Assert.Equal((2, 3), (piece.x, piece.y));
        var start = piece.Rect.Position;
        f.Engine.Input.QueuePointerDown(f.ScreenOf(start));
        f.Step();
        var positions = new List<float>();
        for (var i = 1; i <= 5; i++)
        {
            f.Engine.Input.QueuePointerMove(f.ScreenOf(start + new Vector2(-0.3f * i, 0.2f * i)));
            f.Step();
            positions.Add(piece.Rect.Position.X - start.X);
        }
        // the drag starts at the first move; from then on the piece keeps its offset to the finger
        for (var i = 1; i < positions.Count; i++) Assert.Equal(-0.3f, positions[i] - positions[i - 1], 2);
        Assert.Same(f.Board.moveFragment.Owner, piece.Owner.Parent);
        Assert.False(f.Board.gameMask.Enabled);
        Assert.True(piece.shadow.Owner.ActiveSelf);
        f.Engine.Input.QueuePointerUp(f.ScreenOf(start + new Vector2(-1.5f, 1f)));
        f.Step(2);
        Assert.Same(f.Board.fragmentParent.Owner, piece.Owner.Parent);
    }

    [Fact]
    public void A_drag_that_stays_below_the_300_line_leaves_the_piece_in_the_tray_and_spends_no_step()
    {
        var f = BoardFixture.Ready(type: LevelType.StepLimit, step: [5, 5, 5, 5]);
        var piece = f.Pieces.First(p => Stage.WorldToCanvas(p.Rect.Position).X is > 200 and < 900);
        var from = piece.Rect.Position;
        var canvas = Stage.WorldToCanvas(from);
        var stripBefore = f.Board.pedestalParent.AnchoredPosition.X;
        f.Drag(from, BoardFixture.WorldOfCanvas(canvas.X - 160, 300));
        Assert.True(piece.IsInPedestal);
        Assert.False(piece.isOutPedestal);
        Assert.Same(piece.Pedestal.Owner, piece.Owner.Parent);
        Assert.Equal(5, f.Board.StepNum);
        Assert.True(f.Board.pedestalParent.AnchoredPosition.X < stripBefore - 50, "the tray scrolled with the finger");

        // one unit above the line and the piece comes out; let go there, its lower half is still
        // over the tray, so it goes back in, and the release spent a step all the same
        f.Run(1f);
        from = piece.Rect.Position;
        var input = f.Engine.Input;
        var over = BoardFixture.WorldOfCanvas(Stage.WorldToCanvas(from).X, 301);
        input.QueuePointerDown(f.ScreenOf(from));
        f.Step();
        input.QueuePointerMove(f.ScreenOf(over));
        f.Step();
        Assert.True(piece.isOutPedestal);
        Assert.Same(f.Board.moveFragment.Owner, piece.Owner.Parent);
        Assert.False(f.Board.scrollRect.Enabled);
        input.QueuePointerUp(f.ScreenOf(over));
        f.Step(2);
        Assert.True(piece.IsInPedestal);
        Assert.Same(piece.Pedestal.Owner, piece.Owner.Parent);
        Assert.True(f.Board.scrollRect.Enabled);
        Assert.Equal(4, f.Board.StepNum);
    }

    [Fact]
    public void A_piece_lifted_from_the_tray_rides_a_piece_height_above_the_finger()
    {
        var f = BoardFixture.Ready();
        var piece = f.Pieces.First(p => Stage.WorldToCanvas(p.Rect.Position).X is > 200 and < 900);
        var from = piece.Rect.Position;
        var fromCanvas = Stage.WorldToCanvas(from);
        var input = f.Engine.Input;
        input.QueuePointerDown(f.ScreenOf(from));
        f.Step();
        input.QueuePointerMove(f.ScreenOf(BoardFixture.WorldOfCanvas(fromCanvas.X, 310)));
        f.Step();
        var a = f.Board.fragmentParent.InverseTransformPoint(from);
        var finger = new Vector2(fromCanvas.X + 100, 800);
        input.QueuePointerMove(f.ScreenOf(Stage.CanvasToWorld(finger)));
        f.Step();
        var s = f.Board.ParentScale;
        var fh = Jigsaw.curGameMode.fragmentHeight;
        var expected = a + new Vector2(100, 800 - 300 + fh) / s;
        Assert.Equal(expected.X, piece.Rect.LocalPosition.X, 1);
        Assert.Equal(expected.Y, piece.Rect.LocalPosition.Y, 1);
        input.QueuePointerUp(f.ScreenOf(Stage.CanvasToWorld(finger)));
        f.Step(3);
    }
}
