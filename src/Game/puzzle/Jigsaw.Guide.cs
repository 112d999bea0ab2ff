using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// Where the board starts tutorial steps: after the fall, after a group move and after a drop.
public partial class Jigsaw
{
    // The main guide's board steps light the pieces with these order numbers, in turn.
    private static readonly int[] GuidedOrders = [2, 1, 0];

    private void OnFallEndGuide()
    {
        var game = Script118.Inst;
        var guides = GuideMgr.Inst;
        if (game == null || guides == null || !guides.tutorials) return;
        var main = game.mainGuide;
        if (main.HasComplete)
        {
            if (Script118.curModeIndex >= 1 && !game.toolGuide.HasComplete) guides.OnGuide(game.toolGuide, 0);
            return;
        }
        if (main.curIndex == 2)
        {
            ShowGuideCell(GuidedOrders[0]);
            guides.dragTarget = GuideCellWorld;
            guides.OnGuide(main, 3);
            Engine.Current.Scheduler.Delay(0.2f, DelayShowDrag, Owner);
        }
        else if (main.curIndex == 11 && main.data.Count > 14)
        {
            main[12].clickEnd = () => Engine.Current.Scheduler.Delay(0.12f, DelayShowDrag, Owner);
            guides.OnGuide(main, 12);
        }
    }

    /// <summary>The dragging hand over the first piece in view of the tray.</summary>
    public void DelayShowDrag() => GuideMgr.Inst?.ShowDrag(GetFirstFragmentPosInPedstal());

    /// <summary>After every group move, while the story tutorial runs: the highlighted pieces go to their cells in turn.</summary>
    public void GuideJuadge(Fragment fragment)
    {
        var game = Script118.Inst;
        var guides = GuideMgr.Inst;
        if (game == null || guides == null || !guides.tutorials || game.mainGuide.HasComplete) return;
        var main = game.mainGuide;
        var s = main.curIndex;
        if (s is >= 3 and <= 5)
        {
            if (!fragment.IsCorrectFragment())
            {
                SetFragmentInGrid(fragment, fragment.correctX, fragment.correctY, true, false);
                return;
            }
            guides.OnGuide(main, s + 1);
            if (s < 5)
            {
                ShowGuideCell(GuidedOrders[s - 2]);
                Engine.Current.Scheduler.Delay(0.2f, DelayShowDrag, Owner);
            }
            else
            {
                guideMask?.Hide();
                guides.dragTarget = null;
            }
        }
        else if (s == 12) guides.OnGuide(main, 13);
        else if (s == 13 && InMapCount() == 5) guides.OnGuide(main, 14);
    }

    // Lights the cell of the piece with this order number, in that piece's shape.
    private void ShowGuideCell(int order)
    {
        if (guideMask == null || order >= byOrder.Length || byOrder[order] is not { } piece) return;
        guideMask.SetMask(piece.mask.Sprite, GetPositionByIndex(piece.correctX, piece.correctY));
    }

    // Where the dragging hand of a board step leads: the lit cell, while one is lit.
    private Vector2? GuideCellWorld() =>
        guideMask is { Owner.ActiveInHierarchy: true } m ? m.Rect.Position : null;

    /// <summary>The first wrong drop in turning mode starts the turning tutorial on that piece.</summary>
    public void RotateGuide(Fragment fragment)
    {
        var game = Script118.Inst;
        if (game == null || !IsRotate || game.clickRotateGuide.HasComplete || fragment.IsCorrectFragment()) return;
        game.clickRotateGuide[0].targetClick = fragment.Owner;
        GuideMgr.Inst?.OnGuide(game.clickRotateGuide, 0);
        Fragment.GuideRotate -= RotateGuide;
    }
}
