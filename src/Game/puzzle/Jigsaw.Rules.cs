using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// Snapping, joining, groups, the tray drop, steps and the result.
public partial class Jigsaw
{
    /// <summary>Snaps a piece to the cell under it (clamped into the grid for a hand drop, with a short move).</summary>
    public void SetFragmentPosition(Fragment fragment, Vector2Int offset, bool isJuadge, bool isNotCouldOutside)
    {
        var cell = GetIndexByPosition(fragment.Rect.LocalPosition, isNotCouldOutside) + offset;
        SetFragmentInGrid(fragment, cell.x, cell.y, isJuadge, !isNotCouldOutside);
    }

    /// <summary>Puts a piece in cell (x, y): at once, or moving there and then settling its group.</summary>
    public void SetFragmentInGrid(Fragment fragment, int x, int y, bool isJuadgeFriend, bool isFastComplete)
    {
        fragment.x = x;
        fragment.y = y;
        var centre = GetPositionByIndex(x, y);
        if (isFastComplete)
        {
            fragment.Rect.LocalPosition = centre;
            JudgeAroundFragment(fragment, isJuadgeFriend);
            return;
        }
        fragment.OnDragStart(Vector2.Zero, 400f);
        fragment.OnDraging(centre, 1f);
        fragment.onMoveEnd += () =>
        {
            SetClip(true);
            fragment.isMoving = false;
            JudgeAroundFragment(fragment, isJuadgeFriend);
            fragment.OnMoveEndAction();
            GetResult();
        };
    }

    /// <summary>An aid's flight: the piece and its group fly to the cell and turn upright, then land at once.</summary>
    public void SetFragmentInGrid(Fragment fragment, int x, int y, int direction)
    {
        fragment.OnDragStart(Vector2.Zero, 50f);
        fragment.DoRotate(direction, 0.4f, false);
        fragment.OnDraging(GetPositionByIndex(x, y), 1f);
        fragment.onMoveEnd += () =>
        {
            fragment.EndMove(true);
            fragment.OnMoveEndAction();
            GetResult();
        };
    }

    /// <summary>
    /// Joins the piece with every true neighbour lying next to it the right way round (anywhere on
    /// the board, inside the grid or not); with <paramref name="isJuadgeFriend"/> a grown group glows.
    /// </summary>
    public void JudgeAroundFragment(Fragment fragment, bool isJuadgeFriend)
    {
        for (var k = 0; k < 4; k++)
        {
            var side = (Direction)k;
            if (fragment.friendFragment.ContainsKey(side)) continue;
            var step = directions[k];
            var n = GetFragmentByCorrectIndex(fragment.correctX + step.x, fragment.correctY + step.y);
            if (n == null || n.IsInPedestal || n.direction != fragment.direction) continue;
            var e = directions[BoardGeometry.Turned(k, fragment.direction)];
            if (n.x != fragment.x + e.x || n.y != fragment.y + e.y) continue;
            fragment.Join(side, n);
            n.Join((Direction)BoardGeometry.Opposite(k), fragment);
        }
        if (!isJuadgeFriend) return;

        var group = GetMatchCorrectFragments(fragment, new List<Fragment>());
        if (fragment.followFragments.Count >= group.Count || group.Count == fragmentList.Count) return;
        if (fragment.IsCorrectFragment() && IsShowCityAnim())
        {
            RevealNotice(group);
            return;
        }
        foreach (var m in group)
            if (InGrid(m.x, m.y)) m.BorderNotice();
    }

    private bool InGrid(int x, int y) => x >= 0 && y >= 0 && x < curGameMode.colum && y < curGameMode.row;

    /// <summary>The piece's group by a depth-first walk of the joins; empty for a piece without joins.</summary>
    public List<Fragment> GetMatchCorrectFragments(Fragment fragment, List<Fragment> list)
    {
        var stamp = ++searchStamp;
        foreach (var m in list) m.searchMark = stamp;
        Collect(fragment, list, stamp);
        return list;
    }

    private static void Collect(Fragment fragment, List<Fragment> list, int stamp)
    {
        var joins = fragment.joinOrder;
        for (var i = 0; i < fragment.joinCount; i++)
        {
            var n = joins[i]!;
            if (n.searchMark == stamp) continue;
            n.searchMark = stamp;
            list.Add(n);
            Collect(n, list, stamp);
        }
    }

    /// <summary>
    /// A dragged group let go over the tray: its pieces go back into consecutive slots at the drop
    /// position, in group order.
    /// </summary>
    internal void ReturnToPedestal(Fragment dragged)
    {
        var group = dragged.followFragments.Count > 0 ? dragged.followFragments : [dragged];
        // Count the drop position among the slots that stay, and turn it into a child position of
        // the strip: slots of pieces on the board are inactive but still children.
        var stay = ActiveSlotXs(group);
        var insertAt = BoardGeometry.InsertionIndex(stay, dragged.Rect.Position.X);
        var anchor = NthStayingSlot(group, insertAt);
        foreach (var m in group) m.Pedestal.Owner.SetAsLastSibling();
        var childIndex = anchor?.GetSiblingIndex() ?? pedestalParent.Owner.ChildCount - group.Count;
        for (var k = 0; k < group.Count; k++)
        {
            var m = group[k];
            m.Owner.SetParent(fragmentParent.Owner, true);
            m.SetFragmentInPedestal(0.3f, 0f);
            m.Pedestal.Owner.SetSiblingIndex(childIndex + k);
            m.Pedestal.Owner.SetActive(true);
            m.StateReset();
        }
        IsCouldClick = true;
    }

    private SceneObject? NthStayingSlot(List<Fragment> group, int n)
    {
        var seen = 0;
        foreach (var slot in pedestalParent.Owner.Children)
        {
            if (!slot.ActiveSelf || slot.Tag is Fragment f && group.Contains(f)) continue;
            if (seen == n) return slot;
            seen++;
        }
        return null;
    }

    /// <summary>After every snap, aid placement and turn: a complete picture wins, shown after a second.</summary>
    public void GetResult()
    {
        if (Script118.levelMode == LevelMode.Award) LevelAwardDigmondGet();
        if (IsSuccessful()) ReportEnd(true, 1f);
    }

    /// <summary>One step of a step-limited level is spent; the last one ends the level.</summary>
    public void ExpandStep()
    {
        StepNum -= 1;
        if (StepNum <= 0 && IsCouldClick) ReportEnd(false, 1f);
    }
}
