/*
 * Drives a horizontally scrolling view through simulated touches and wheel turns and checks where
 * its content ends up. The constructor builds one scene for each test: a clipped view, a wide
 * content strip and ten clickable cards whose clicks land in a shared list. Tests queue input
 * through the stage, let frames pass with Step, then read the Scrolled property, which turns the
 * content's canvas position into a scroll distance. Frames matter: gliding and springing back
 * happen only while the stage steps, so a position read straight after a drag differs from the one
 * at rest.
 */
using System.Numerics;
using JigsawJourney.Platform.Tests.Scene;

namespace JigsawJourney.Platform.Tests.Widgets;

public class ScrollViewTests
{
    private readonly TestStage _t = new(540, 960);

    // A 600-wide view at the canvas centre over a 2000-wide strip of ten 200-wide cards with buttons.
    private readonly ScrollView _view;
    private readonly RectTransform _content;
    private readonly List<int> _clicked = new();

    /// <summary>
    /// The view is 600 wide and centred on x 540, so its left edge is 540 − 300 = 240. It must
    /// change together with the box made in the constructor.
    /// </summary>
    private const float ViewLeft = 240;

    public ScrollViewTests()
    {
        var viewObj = _t.Box("view", new Vector2(540, 960), new Vector2(600, 300));
        viewObj.GetComponent<Image>()!.Color = Color.Clear;
        viewObj.AddComponent<RectClip>();
        var content = new SceneObject("content", viewObj);
        _content = content.Rect;
        // Anchored to the view's left edge and stretched over its height: the width comes from
        // SizeDelta alone, while a SizeDelta height is added to the view's 300.
        _content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        // With the pivot on the left edge, the content's position is that edge, which Scrolled
        // relies on.
        _content.Pivot = new Vector2(0, 0.5f);
        _content.SizeDelta = new Vector2(2000, 0);
        for (var i = 0; i < 10; i++)
        {
            var card = new SceneObject($"card{i}", content);
            card.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            card.Rect.SizeDelta = new Vector2(180, 200);
            // Centres lie 200 apart and cards are 180 wide, so card 1 covers 210 to 390 of the
            // strip and neighbours leave a gap of 20.
            card.Rect.AnchoredPosition = new Vector2(100 + 200 * i, 0);
            card.AddComponent<Image>();
            // A copy for each round, because the lambda would otherwise share the loop variable
            // and every card would report 10.
            var index = i;
            card.AddComponent<Button>().OnClick.AddListener(() => _clicked.Add(index));
        }
        _view = viewObj.AddComponent<ScrollView>();
        _view.Content = _content;
        _t.Step();
    }

    /// <summary>How far the content's left edge lies left of the view's left edge, in canvas units.</summary>
    private float Scrolled => ViewLeft - _t.CanvasOf(_content.Owner).X;

    [Fact]
    public void A_tap_on_a_card_clicks_it_and_a_drag_scrolls_without_clicking()
    {
        _t.Tap(new Vector2(ViewLeft + 300, 960)); // card 1
        Assert.Equal(new[] { 1 }, _clicked);

        // The drag starts on card 1, the card just tapped, so an unchanged click list shows that
        // the scroll took the press away from the button.
        _t.Drag(new Vector2(ViewLeft + 300, 960), new Vector2(ViewLeft + 100, 960), steps: 8);
        Assert.Equal(new[] { 1 }, _clicked);
        Assert.InRange(Scrolled, 150, 250); // the finger moved 200; the view follows once the press became a drag, then glides a little
        Assert.Equal(0, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_piece_in_the_tray_gets_its_press_while_the_tray_scrolls_under_the_finger()
    {
        // The piece is a child of the content and handles only the press. The drag therefore has
        // to reach the view above it, while the piece still gets its one press.
        var piece = _t.Box("piece", new Vector2(ViewLeft + 500, 960), new Vector2(100, 100), _content.Owner);
        var downOnly = piece.AddComponent<DownProbe>();

        _t.Drag(new Vector2(ViewLeft + 500, 960), new Vector2(ViewLeft + 300, 960), steps: 8, release: false);
        Assert.Equal(1, downOnly.Downs);
        Assert.True(Scrolled > 100);
        Assert.True(_t.Input.IsDragging);
        Assert.Equal(TouchPhase.Moved, _t.Input.GetTouch(0).Phase);

        // the piece leaves the tray: the tray freezes and the rest of the drag is the piece's
        _view.Enabled = false;
        // Read after the view is switched off and compared exactly later: neither the further move
        // nor the release may shift the content by any amount.
        var frozen = Scrolled;
        _t.Move(new Vector2(ViewLeft + 300, 1500));
        _t.Up(new Vector2(ViewLeft + 300, 1500));
        Assert.Equal(frozen, Scrolled);
        Assert.Empty(_clicked);
    }

    private sealed class DownProbe : Component, IPointerDownHandler
    {
        public int Downs;
        public void OnPointerDown(PointerEventData e) => Downs++;
    }

    [Fact]
    public void A_flick_keeps_gliding_slows_down_and_comes_to_rest()
    {
        // The finger covers 200 units in four steps and lets go while moving. Leftward motion
        // gives a negative velocity on X, although Scrolled grows.
        _t.Drag(new Vector2(700, 960), new Vector2(500, 960), steps: 4);
        var atRelease = Scrolled;
        Assert.True(_view.Velocity.X < -1000, $"velocity {_view.Velocity}");

        _t.Step(10);
        var later = Scrolled;
        Assert.True(later > atRelease + 50);
        _t.Step(600);
        Assert.Equal(Vector2.Zero, _view.Velocity);
        var rest = Scrolled;
        var version = SceneVersion.Value;
        _t.Step(5);
        Assert.Equal(rest, Scrolled);
        Assert.Equal(version, SceneVersion.Value); // a still list leaves the scene untouched
    }

    [Theory]
    [InlineData(-300f, 0f)] // pulled right past the start
    [InlineData(1800f, 1400f)] // pulled left past the end (2000 − 600)
    public void An_over_pulled_list_resists_then_springs_back_exactly_to_its_end(float pull, float expectedEnd)
    {
        // The finger moves by −pull: −300 takes it from 540 to 840, and 1800 takes it to −1260,
        // far outside the canvas. It stays down, since the spring back is to be seen only after
        // the release.
        _t.Drag(new Vector2(540, 960), new Vector2(540 - pull, 960), steps: 10, release: false);
        var overshoot = MathF.Abs(Scrolled - expectedEnd);
        // For a pull of −300 the overshoot must lie between 1 and 250, so at least 50 units of the
        // finger's way are lost to resistance.
        Assert.InRange(overshoot, 1, MathF.Abs(pull) - 50); // it moved past the end, less than the finger
        _t.Up(new Vector2(540 - pull, 960));
        _t.Step(120);
        Assert.Equal(expectedEnd, Scrolled, 2);
        Assert.Equal(Vector2.Zero, _view.Velocity);
    }

    [Fact]
    public void A_clamped_list_stops_at_its_ends()
    {
        _view.MovementType = ScrollMovementType.Clamped;
        // Pulls 300 to the right from the very start, where the elastic view would overshoot; here
        // the content may not leave 0, neither during the drag nor in the frames after it.
        _t.Drag(new Vector2(540, 960), new Vector2(840, 960));
        Assert.Equal(0, Scrolled, 2);
        _t.Step(30);
        Assert.Equal(0, Scrolled, 2);
    }

    [Theory]
    [InlineData(0f, -1f)] // a plain wheel
    [InlineData(-1f, 0f)] // the same wheel as the desktop hosts deliver it, on the sideways axis
    public void The_mouse_wheel_scrolls_sideways_within_the_ends(float x, float y)
    {
        _view.ScrollSensitivity = 100;
        // Two notches at a sensitivity of 100 make 200 units, and they are in place after a single
        // step.
        _t.Input.QueueWheel(_t.Screen(new Vector2(540, 960)), new Vector2(x, y) * 2); // two notches down
        _t.Step();
        Assert.Equal(200, Scrolled, 2);
        // Five notches back ask for 200 − 500 = −300, which is past the start, so the view has to
        // end at 0.
        _t.Input.QueueWheel(_t.Screen(new Vector2(540, 960)), new Vector2(x, y) * -5);
        _t.Step(30);
        Assert.Equal(0, Scrolled, 2);
    }

    [Fact]
    public void The_normalised_position_maps_the_ends_to_zero_and_one_and_reports_changes()
    {
        var reported = new List<float>();
        _view.OnValueChanged.AddListener(v => reported.Add(v.X));
        Assert.Equal(0, _view.HorizontalNormalizedPosition, 3);

        // The scrollable way is 2000 − 600 = 1400, so 1 means 1400 and 0.5 means 700. The content
        // moves at once, without a step.
        _view.HorizontalNormalizedPosition = 1;
        Assert.Equal(1400, Scrolled, 2);
        _view.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(700, Scrolled, 2);
        Assert.Equal(0.5f, _view.NormalizedPosition.X, 3);
        _t.Step();
        // Two assignments before one step give a single report carrying the last value: listeners
        // hear of changes once a frame, not at each set.
        Assert.Equal(0.5f, Assert.Single(reported), 3);

        // content narrower than the view sits at its start
        _content.SizeDelta = new Vector2(400, 0);
        _view.HorizontalNormalizedPosition = 1;
        _t.Step(120);
        Assert.Equal(0, Scrolled, 2);
    }

    [Fact]
    public void Disabling_the_view_freezes_it_even_mid_drag()
    {
        _t.Drag(new Vector2(700, 960), new Vector2(600, 960), steps: 4, release: false);
        var atFreeze = Scrolled;
        _view.Enabled = false;
        _t.Move(new Vector2(400, 960));
        _t.Up(new Vector2(400, 960));
        _t.Step(30);
        Assert.Equal(atFreeze, Scrolled);
        Assert.Empty(_clicked);

        _view.Enabled = true;
        _t.Drag(new Vector2(700, 960), new Vector2(600, 960), steps: 4);
        // The release leaves the view gliding; StopMovement has to end that at once, so that
        // thirty more frames change nothing.
        _view.StopMovement();
        var stopped = Scrolled;
        _t.Step(30);
        Assert.Equal(stopped, Scrolled);
    }

    [Fact]
    public void A_vertical_view_drags_up_and_down_only()
    {
        _view.Horizontal = false;
        _view.Vertical = true;
        _content.SizeDelta = new Vector2(2000, 900); // 1200 high in a 300-high view
        _content.Pivot = new Vector2(0, 1);
        _content.AnchoredPosition = new Vector2(0, 150 + 450 - 150); // top edges aligned
        // Position 1 is the top of a vertical list, the opposite sense to the horizontal axis,
        // where 0 is the start.
        _view.VerticalNormalizedPosition = 1;
        var top = _t.CanvasOf(_content.Owner);

        // The finger goes 100 left and 100 up. Only the upward part may count, and 600 steps let
        // the glide run out before measuring.
        _t.Drag(new Vector2(540, 900), new Vector2(440, 1000), steps: 5);
        _t.Step(600);
        var moved = _t.CanvasOf(_content.Owner) - top;
        Assert.Equal(0, moved.X, 2);
        Assert.True(moved.Y > 90, $"moved {moved}");
        Assert.True(_view.VerticalNormalizedPosition < 1);
    }

    [Theory]
    [InlineData(0f, -1f)] // a plain wheel
    [InlineData(-1f, 0f)] // the same wheel as the desktop hosts deliver it, on the sideways axis
    public void The_mouse_wheel_scrolls_a_vertical_view_down(float x, float y)
    {
        _view.Horizontal = false;
        _view.Vertical = true;
        _view.ScrollSensitivity = 100;
        _content.SizeDelta = new Vector2(2000, 900);
        _content.Pivot = new Vector2(0, 1);
        _content.AnchoredPosition = new Vector2(0, 450);
        _view.VerticalNormalizedPosition = 1;
        var top = _t.CanvasOf(_content.Owner);
        // Either wheel axis must drive the one axis that is switched on: two notches at 100 raise
        // the content by 200.
        _t.Input.QueueWheel(_t.Screen(new Vector2(540, 960)), new Vector2(x, y) * 2); // two notches down
        _t.Step();
        Assert.Equal(200, (_t.CanvasOf(_content.Owner) - top).Y, 2); // the content rose: the list moved down
    }
}
