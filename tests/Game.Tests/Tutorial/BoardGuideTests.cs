using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Game.Tests.Puzzle;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Tutorial;

/// <summary>The main guide's board steps: the lit cells of the pieces 2, 1 and 0 in turn, any drop flying home.</summary>
public class BoardGuideTests
{
    private static BoardFixture Guided() =>
        BoardFixture.Start(beforeLevel: t =>
        {
            GuideMgr.Inst!.tutorials = true;
            t.Game.mainGuide.curIndex = 2;
        });

    [Fact]
    public void After_the_fall_the_cell_of_piece_2_is_lit_and_each_drop_anywhere_flies_home_and_lights_the_next()
    {
        var f = Guided();
        f.StepUntil(() => !f.Board.isReady, 20f);
        f.Run(0.4f);
        var main = f.Game.Game.mainGuide;
        var mask = f.Panel.guideMask;
        var mgr = GuideMgr.Inst!;
        Assert.Equal(3, main.curIndex);
        Assert.True(mask.Owner.ActiveSelf);
        Assert.True(mgr.IsGuiding);
        Assert.True(mgr.IsDrag);
        // the board and the tray stay open to touches in the dark
        Assert.Contains(mgr.Lit, o => o.Name == "Board");
        Assert.Contains(mgr.Lit, o => o.Name == "Pedestal");

        foreach (var (order, next) in new[] { (2, 4), (1, 5), (0, 6) })
        {
            var target = f.Pieces.Single(p => p.Order == order);
            Assert.Equal(f.Board.GetPositionByIndex(target.correctX, target.correctY), mask.Rect.LocalPosition);
            // a piece the tutorial did not light, dropped in a wrong cell
            var other = f.Pieces.First(p => p.IsInPedestal && p.Order > 2);
            f.DragPieceTo(other, (other.correctX + 1) % 3, (other.correctY + 2) % 4);
            f.Run(0.8f);
            Assert.True(other.IsCorrectFragment(), "the dropped piece flies to its own cell");
            Assert.Equal(next, main.curIndex);
        }
        Assert.False(mask.Owner.ActiveSelf);
        // the last board step says the rest is the player's, then lets go
        f.Run(3f);
        Assert.False(mgr.IsGuiding);
        Assert.False(main.HasComplete);
    }

    [Fact]
    public void The_idle_hand_shown_while_no_tutorial_runs_lets_a_press_through_to_the_board()
    {
        var f = BoardFixture.Ready();
        f.Run(10.2f);
        var mgr = GuideMgr.Inst!;
        Assert.True(mgr.IsDrag);
        Assert.False(mgr.OverlayBlocks);
        var piece = f.Pieces.First(p => p.IsInPedestal && Stage.WorldToCanvas(p.Rect.Position).X is > 200 and < 900);
        f.DragPieceTo(piece, piece.correctX, piece.correctY);
        Assert.True(piece.IsCorrectFragment());
        Assert.False(mgr.IsDrag);
    }
}
