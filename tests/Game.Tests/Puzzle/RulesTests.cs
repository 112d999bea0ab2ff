/*
 * Checks the rules of play on a full board: joining and moving groups, steps and clock, winning
 * and losing, turning, restart and the idle hint. The tests act through the fixture's drags and
 * taps, let game time pass with Run, and then read the board, the panels and f.Ends, which records
 * each ending with its win flag and the delay before the result shows. Waiting times matter, since
 * glows, turns and result panels need game time to finish, and several checks sit just before or
 * after such a limit.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Puzzle;

public class RulesTests
{
    /// <summary>
    /// Looked up anew on each use, and usable once the result panel has been created, so tests run
    /// past the ending's delay before reading it.
    /// </summary>
    private static PanelResult Result => (PanelResult)UIManager.Inst.panels[(int)Panel.Panel_Result]!;

    [Fact]
    public void Neighbours_join_outside_the_grid_and_move_as_one()
    {
        var f = BoardFixture.Ready();
        var a = f.Piece(0, 1);
        var b = f.Piece(1, 1);
        // Both pieces end one row below their own cells. They join because their offset to each
        // other is right, not because either is in place.
        f.DragPieceTo(a, 1, 2);
        f.DragPieceTo(b, 2, 2);
        Assert.Same(b, a.friendFragment[Direction.Right]);
        Assert.Same(a, b.friendFragment[Direction.Left]);

        // drag the pair by b to the first column: a lies outside the grid, still joined
        f.Drag(b.Rect.Position, f.CellWorld(0, 2));
        Assert.Equal((0, 2), (b.x, b.y));
        Assert.Equal((-1, 2), (a.x, a.y));
        DragTests.AssertNear(f.Board.GetPositionByIndex(-1, 2), a.Rect.LocalPosition);
        Assert.Same(b, a.friendFragment[Direction.Right]);

        // moved again by b, a comes along and stays joined
        f.Drag(b.Rect.Position, f.CellWorld(2, 3));
        Assert.Equal((1, 3), (a.x, a.y));
        Assert.Equal((2, 3), (b.x, b.y));
        Assert.Same(b, a.friendFragment[Direction.Right]);
    }

    [Fact]
    public void A_group_that_grows_outside_the_grid_glows_only_inside_it()
    {
        var f = BoardFixture.Ready();
        var b = f.Piece(1, 1);
        var c = f.Piece(2, 1);
        var d = f.Piece(2, 2);
        f.DragPieceTo(b, 1, 2);
        f.DragPieceTo(c, 2, 2);
        // Lets the glow of the first join run out, so a glow seen later must come from a later
        // event.
        f.Run(2f);
        // the pair dragged by c to the first column: b lands outside, in column −1
        f.Drag(c.Rect.Position, f.CellWorld(0, 2));
        Assert.Equal((-1, 2), (b.x, b.y));
        f.Run(2f);
        Assert.False(b.complete.Owner.ActiveSelf || c.complete.Owner.ActiveSelf);

        f.DragPieceTo(d, 0, 3); // below c, where c's true neighbour belongs
        Assert.Same(c, d.friendFragment[Direction.Up]);
        // The group counts three pieces, b included, although b lies outside the grid; membership
        // and glow are decided separately.
        Assert.Equal(3, f.Board.GetMatchCorrectFragments(d, new List<Fragment>()).Count);
        Assert.True(c.complete.Owner.ActiveSelf && d.complete.Owner.ActiveSelf);
        Assert.False(b.complete.Owner.ActiveSelf);
    }

    [Fact]
    public void Every_release_of_a_dragged_piece_spends_a_step_and_the_last_one_loses()
    {
        // The three steps go to the drop on the board, the drop into the tray and the last drop;
        // the tap between them is free.
        var f = BoardFixture.Ready(type: LevelType.StepLimit, step: [3, 3, 3, 3]);
        var piece = f.Piece(2, 3);
        f.DragPieceTo(piece, 0, 0);
        Assert.Equal(2, f.Board.StepNum);
        // a tap is no drag: no step
        f.Tap(piece.Rect.Position + new Vector2(0.2f, 0));
        Assert.Equal(2, f.Board.StepNum);
        // dropped back into the tray: a step all the same
        f.Drag(piece.Rect.Position, f.Board.pedestalParent.Position);
        Assert.True(piece.IsInPedestal);
        Assert.Equal(1, f.Board.StepNum);
        Assert.Empty(f.Ends);
        f.DragPieceTo(piece, 1, 1);
        Assert.Equal(0, f.Board.StepNum);
        // The loss is recorded at the moment of the release, while its panel opens a second later.
        // Input is shut off in between.
        Assert.Equal([(false, 1f)], f.Ends);
        Assert.False(Jigsaw.IsCouldClick);
        f.Run(1.5f);
        Assert.Equal(Panel.Panel_Result, UIManager.Inst.GetTopPanel);
        Assert.False(Result.isWin);
        Assert.Equal("步数用完了，还没拼上一块呢", Result.loseReason.Value); // nothing lies in its own cell
    }

    [Fact]
    public void The_step_that_completes_the_picture_is_still_the_last_step_and_a_loss()
    {
        // Twelve pieces with twelve steps, so the drag that completes the picture also uses up the
        // last step.
        var f = BoardFixture.Ready(type: LevelType.StepLimit, step: [12, 12, 12, 12]);
        foreach (var p in f.Pieces.OrderBy(p => p.Order).ToArray()) f.DragPieceTo(p, p.correctX, p.correctY);
        Assert.True(f.Board.IsSuccessful());
        Assert.Equal(0, f.Board.StepNum);
        // Both endings are recorded, the loss first. The result panel shows the loss, and the
        // passed-level count stays at 0.
        Assert.Equal([(false, 1f), (true, 1f)], f.Ends);
        f.Run(1.5f);
        Assert.False(Result.isWin);
        Assert.Equal("步数用完了，差一点就拼好了", Result.loseReason.Value);
        Assert.Equal(0, Script118.PassLevelTimes);
    }

    [Fact]
    public void Solving_the_picture_wins_after_a_second_without_a_join_notice()
    {
        var f = BoardFixture.Ready();
        var pieces = f.Pieces.OrderBy(p => p.Order).ToArray();
        foreach (var p in pieces[..^1]) f.DragPieceTo(p, p.correctX, p.correctY);
        Assert.Empty(f.Ends);
        // Waits until the glows of earlier joins are gone; otherwise the check after the last
        // piece could not tell an old glow from a new one.
        f.Run(2f);
        Assert.All(pieces, p => Assert.False(p.complete.Owner.ActiveSelf));
        var last = pieces[^1];
        f.DragPieceTo(last, last.correctX, last.correctY);
        Assert.Equal([(true, 1f)], f.Ends);
        Assert.All(pieces, p => Assert.False(p.complete.Owner.ActiveSelf));
        // Half a second after the win the game panel is still on top; at one and a half the result
        // has replaced it.
        f.Run(0.5f);
        Assert.Equal(Panel.Panel_Game, UIManager.Inst.GetTopPanel);
        f.Run(1f);
        Assert.Equal(Panel.Panel_Result, UIManager.Inst.GetTopPanel);
        Assert.True(Result.isWin);
    }

    [Fact]
    public void A_join_lights_up_the_grown_group()
    {
        var f = BoardFixture.Ready();
        var a = f.Piece(0, 0);
        var b = f.Piece(0, 1);
        f.DragPieceTo(a, 1, 1);
        f.DragPieceTo(b, 1, 2);
        Assert.Same(b, a.friendFragment[Direction.Down]);
        Assert.True(a.complete.Owner.ActiveSelf && b.complete.Owner.ActiveSelf);
        f.Run(0.5f);
        // The material is kept in a variable so its values can still be read after the glow's
        // object is switched off. The rate is 0.8 at 0.5 seconds and 0 at 1.7.
        var glow = a.complete.Material!;
        Assert.InRange(glow.GetFloat("_InnerGlowWidth"), 0.005f, 0.02f);
        Assert.Equal(0.8f, glow.GetFloat("_InnerGlowLerpRate"), 3);
        f.Run(1.2f);
        Assert.Equal(0f, glow.GetFloat("_InnerGlowLerpRate"), 3);
        Assert.False(a.complete.Owner.ActiveSelf);
    }

    [Fact]
    public void A_group_let_go_over_the_tray_fills_consecutive_slots_at_the_drop_point()
    {
        var f = BoardFixture.Ready();
        // a few other pieces on the board first, so the strip has switched-off slots in it
        f.DragPieceTo(f.Piece(2, 3), 0, 3);
        f.DragPieceTo(f.Piece(0, 3), 2, 0);
        var row = new[] { f.Piece(0, 0), f.Piece(1, 0), f.Piece(2, 0) };
        // The three pieces of the top row go into the second row in their right order, so they
        // join but are not locked and can still be dragged.
        for (var i = 0; i < 3; i++) f.DragPieceTo(row[i], i, 1);
        var group = f.Board.GetMatchCorrectFragments(row[1], new List<Fragment>());
        Assert.Equal(3, group.Count);

        f.Board.pedestalParent.AnchoredPosition = Vector2.Zero;
        f.Step(2);
        var staying = ActiveSlots(f).ToList();
        // Halfway between the third and fourth visible slots, so the insertion index is 3 and the
        // group should start at that index.
        var dropX = (staying[2].Rect.Position.X + staying[3].Rect.Position.X) / 2;
        var grip = row[1].Rect.Position;
        f.Drag(grip, new Vector2(dropX, f.Board.pedestalParent.Position.Y), settle: 2);
        f.Step(2);

        var order = row[1].followFragments;
        // Slots are filled in the order in which GetMatchCorrectFragments listed the group before
        // the drag.
        Assert.Equal(group, order);
        // Read again because the drop changed which slots are visible and their order.
        var slots = ActiveSlots(f).ToList();
        var at = slots.IndexOf(order[0].Pedestal.Owner);
        Assert.Equal(3, at);
        for (var k = 0; k < 3; k++)
        {
            Assert.Same(order[k].Pedestal.Owner, slots[at + k]);
            Assert.True(order[k].IsInPedestal);
            Assert.Empty(order[k].friendFragment);
            Assert.Equal((-1, -1), (order[k].x, order[k].y));
        }
        Assert.True(Jigsaw.IsCouldClick);
    }

    /// <summary>
    /// Evaluated anew each time it is enumerated, in strip order. Callers that compare before and
    /// after a change must take a copy with ToList.
    /// </summary>
    private static IEnumerable<SceneObject> ActiveSlots(BoardFixture f) =>
        f.Board.pedestalParent.Owner.Children.Where(s => s.ActiveSelf);

    [Fact]
    public void In_the_crown_mode_a_tap_turns_the_group_a_quarter_about_the_tapped_piece()
    {
        var f = BoardFixture.Ready(mode: 3);
        var a = f.Piece(0, 0);
        var b = f.Piece(1, 0);
        // a tap in the tray turns nothing
        f.ScrollTrayTo(a);
        var before = a.direction;
        f.Tap(a.Rect.Position);
        f.Run(0.4f);
        Assert.Equal(before, a.direction);

        f.DragPieceTo(a, 2, 3);
        f.DragPieceTo(b, 3, 3);
        // Pieces join when they face the same way, so both are turned upright first. Turning a
        // before b means b joins on reaching direction 0, when the loop has no more taps to make
        // that would turn the pair.
        TurnUpright(f, a);
        TurnUpright(f, b);
        Assert.Same(b, a.friendFragment[Direction.Right]);

        f.Tap(a.Rect.Position);
        Assert.False(Jigsaw.IsCouldClick); // input waits for the turn
        f.Run(0.4f);
        Assert.True(Jigsaw.IsCouldClick);
        Assert.Equal(1, a.direction);
        Assert.Equal(1, b.direction);
        Assert.Equal((2, 3), (a.x, a.y));
        Assert.Equal((2, 4), (b.x, b.y)); // right of a, turned clockwise: below it
        DragTests.AssertNear(f.Board.GetPositionByIndex(2, 4), b.Rect.LocalPosition);
        Assert.Same(b, a.friendFragment[Direction.Right]);

        // Three more quarters complete the circle: b returns from below a to its right side with
        // direction 0.
        for (var i = 0; i < 3; i++)
        {
            f.Tap(a.Rect.Position);
            f.Run(0.4f);
        }
        Assert.Equal(0, b.direction);
        Assert.Equal((3, 3), (b.x, b.y));
    }

    /// <summary>
    /// Three taps are enough from any direction. The limit of four keeps a piece that does not turn
    /// from looping for ever, and the final assertion then reports it.
    /// </summary>
    private static void TurnUpright(BoardFixture f, Fragment piece)
    {
        for (var i = 0; i < 4 && piece.direction != 0; i++)
        {
            f.Tap(piece.Rect.Position);
            f.Run(0.4f);
        }
        Assert.Equal(0, piece.direction);
    }

    [Fact]
    public void The_clock_and_the_pieces_stop_while_the_quit_panel_or_the_explanation_is_open()
    {
        var f = BoardFixture.Ready(type: LevelType.TimeLimit, time: [30, 30, 30, 30]);
        // Read from the board and not taken as 30, so time spent while the fixture got ready does
        // not matter.
        var t0 = f.Board.GameTimer;
        f.Run(2f);
        Assert.Equal(t0 - 2f, f.Board.GameTimer, 1);
        f.Panel.BackPanel = true;
        f.Run(3f);
        Assert.Equal(t0 - 2f, f.Board.GameTimer, 1);
        f.Panel.BackPanel = false;
        f.Panel.explainPanel.SetActive(true);
        f.Run(1f);
        Assert.Equal(t0 - 2f, f.Board.GameTimer, 1);
        f.Panel.BCloseExplain();
        f.Run(1f);
        Assert.Equal(t0 - 3f, f.Board.GameTimer, 1);

        // About t0 - 3 seconds are left, so running for t0 surely passes the end. This loss has no
        // delay, and the timer then stands exactly still.
        f.Run(t0);
        Assert.Equal([(false, 0f)], f.Ends);
        var left = f.Board.GameTimer;
        f.Run(2f);
        Assert.Equal(left, f.Board.GameTimer);
        Assert.Equal(Panel.Panel_Result, UIManager.Inst.GetTopPanel);
    }

    [Fact]
    public void Restart_puts_every_piece_back_in_the_tray_and_keeps_turns_time_and_steps()
    {
        var f = BoardFixture.Ready(mode: 3, type: LevelType.StepLimit, step: [9, 9, 9, 9]);
        var a = f.Piece(0, 0);
        var b = f.Piece(4, 5);
        f.DragPieceTo(a, 3, 3);
        f.DragPieceTo(b, 1, 1);
        // A turn made on the board must survive the restart too, so one is added before the
        // directions are noted.
        f.Tap(a.Rect.Position);
        f.Run(0.4f);
        var turns = f.Pieces.ToDictionary(p => p, p => p.direction);
        f.Panel.BGameRestart();
        f.Run(0.5f);
        Assert.All(f.Pieces, p =>
        {
            Assert.True(p.IsInPedestal);
            Assert.Equal(turns[p], p.direction);
            Assert.Equal(0f, Mathf.DeltaAngle(p.Rect.LocalRotation, p.direction * -90f), 2);
            Assert.Equal((-1, -1), (p.x, p.y));
        });
        // Two drags out of nine steps leave 7. The tap cost nothing, and the restart gives no step
        // back.
        Assert.Equal(7, f.Board.StepNum);
        Assert.Equal(48, f.Board.pedestalParent.Owner.Children.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void After_ten_idle_seconds_the_hand_shows_over_the_first_slot_in_view()
    {
        var f = BoardFixture.Ready();
        var guide = GuideMgr.Inst!;
        f.Run(9.5f);
        Assert.False(guide.IsGuiding);
        // 9.5 + 0.6 = 10.1 seconds, just past the limit of ten.
        f.Run(0.6f);
        Assert.True(guide.IsGuiding);
        Assert.True(guide.guidePanel.ActiveSelf);
        Assert.False(guide.guidePanel.GetComponent<Image>()!.RaycastTarget); // the idle hint never blocks play
        var first = ActiveSlots(f).First();
        DragTests.AssertNear(first.Rect.Position + new Vector2(0, 0.5f), f.Board.GetFirstFragmentPosInPedstal());

        // scrolled by two and a half slots (halves to even): the third slot in view
        f.Board.pedestalParent.AnchoredPosition = new Vector2(-550, 0);
        f.Step();
        DragTests.AssertNear(ActiveSlots(f).ElementAt(2).Rect.Position + new Vector2(0, 0.5f), f.Board.GetFirstFragmentPosInPedstal());

        // a press on a piece ends it and the wait starts again
        var piece = f.Pieces.First(p => Stage.WorldToCanvas(p.Rect.Position).X is > 200 and < 900);
        f.Tap(piece.Rect.Position);
        Assert.False(guide.IsGuiding);
        Assert.False(guide.guidePanel.ActiveSelf);
        // The countdown was set back to 10 by the press, and the few frames of the tap have
        // already taken a little off it.
        Assert.InRange(f.Board.dragTimer, 9.9f, 10f);
    }

    [Fact]
    public void With_no_slot_left_at_the_scrolled_place_there_is_no_hint()
    {
        var f = BoardFixture.Ready();
        // Each slot's Tag holds its piece, which gives the pieces to keep. Leaving three in the
        // tray also prevents the game from ending in a win.
        var keep = ActiveSlots(f).Take(3).Select(s => (Fragment)s.Tag!).ToHashSet();
        foreach (var p in f.Pieces.Where(p => !keep.Contains(p)).ToArray()) f.DragPieceTo(p, p.correctX, p.correctY);
        // 700 units are about 3.2 slots and count as 3, but the remaining slots have the indices 0
        // to 2. Vector2.Zero is the answer for no slot found.
        f.Board.pedestalParent.AnchoredPosition = new Vector2(-700, 0);
        Assert.Equal(Vector2.Zero, f.Board.GetFirstFragmentPosInPedstal());
    }
}
