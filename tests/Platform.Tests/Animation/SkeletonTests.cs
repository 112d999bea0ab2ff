/*
 * Exercises skeletal animation through the public surface of SkeletonAnimation, with skeletons
 * authored in code by SkeletonBuilder. xUnit makes a new instance of the class per test case, so
 * the constructor gives each case its own engine, and with it a fresh stage and log. A typical
 * test builds data from Arm, hands it to Show, starts an animation on track 0 and lets Frames step
 * the engine. It then reads the slot and bone objects the component keeps on the stage. Expected
 * values follow from the fixed step of 0.1 s and the geometry in Arm, so changing either shifts
 * the numbers in many tests.
 */
using System.Numerics;

namespace JigsawJourney.Platform.Tests.Animation;

public class SkeletonTests
{
    private const float Frame = 0.1f;
    private readonly Engine _engine;
    private readonly Sprite _body = Sprite.FromTexture(Texture.Solid(40, 20, Color.White), "body");
    /// <summary>
    /// Differs from the body in both size and identity, so a test can tell from the sprite
    /// reference or from the 10 × 10 size which picture a slot took.
    /// </summary>
    private readonly Sprite _hat = Sprite.FromTexture(Texture.Solid(10, 10, Color.Red), "toushi02");

    public SkeletonTests()
    {
        // Lookups answer null for whatever they don't know. The second path returns a string on
        // purpose: an asset that exists but has the wrong type is a different failure from an
        // absent one.
        var resources = new ResourceSet
        {
            Sprites = (atlas, name) => atlas == "Image" && name == "eye" ? _hat : null,
            Assets = path => path == "CityAnim/101" ? Arm().Build() : path == "CityAnim/102" ? "not a skeleton" : null,
        };
        _engine = new Engine(resources: resources);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step(Frame);
    }

    // root turned a quarter; an arm 100 along it; the arm's picture 50 further along
    private SkeletonBuilder Arm() => new SkeletonBuilder("arm")
        .Bone("root", rotation: 90)
        .Bone("arm", "root", x: 100)
        .Slot("back", "root", "body")
        .Slot("hand", "arm", "hand")
        .Slot("Ctoushi00", "arm")
        .Region("back", "body", _body)
        .Region("hand", "hand", _body, x: 50, size: new Vector2(30, 10))
        .Region("hand", "fist", _hat)
        .Region("hand", "eye", "eye");

    /// <summary>
    /// Assigning Data is enough to build the slot and bone objects; several tests inspect them
    /// before any frame has run.
    /// </summary>
    private SkeletonAnimation Show(SkeletonData data)
    {
        var go = _engine.Stage.Create("skeleton");
        var s = go.AddComponent<SkeletonAnimation>();
        s.Data = data;
        return s;
    }

    /// <summary>
    /// A tolerance is needed because positions pass through sines and cosines of the bone angles,
    /// which leave small rounding errors even at a right angle.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Builds_slot_images_in_draw_order_placed_by_the_bone_chain()
    {
        // The slot order in the builder is the drawing order, so the children must appear in just
        // this sequence. The hand's angle of 90 is inherited from the root, since neither the arm
        // nor the region adds a turn.
        var s = Show(Arm().Build());
        var slots = s.Owner.Find(SkeletonAnimation.SlotsName)!;
        Assert.Equal(["back", "hand", "Ctoushi00"], slots.Children.Select(c => c.Name));
        var hand = s.FindSlotObject("hand")!;
        Near(new Vector2(0, 150), hand.Rect.AnchoredPosition);
        Assert.Equal(90f, hand.Rect.LocalRotation, 3);
        Assert.Equal(new Vector2(30, 10), hand.Rect.SizeDelta);
        Assert.Same(_body, hand.GetComponent<Image>()!.Sprite);
        Assert.False(s.FindSlotObject("Ctoushi00")!.ActiveSelf); // nothing worn at setup
        Assert.NotNull(s.Owner.Find("Bones/root/arm"));
    }

    [Fact]
    public void Bone_keys_offset_the_setup_pose_with_linear_stepped_and_bezier_curves()
    {
        // Key values are relative to the setup pose: the arm's angle on screen is the root's 90
        // plus the key. At 0.5 s the linear key gives 45, so 135, and the scale is 1 + 0.5 × (3 −
        // 1) = 2.
        var data = Arm().Animation("wave", a => a
            .Rotate("arm", (0f, 0f), (1f, 90f))
            .Translate("root", (0f, 0f, 0f, KeyCurve.Stepped), (0.5f, 10f, 0f))
            .Scale("arm", (0f, 1f, 1f, KeyCurve.Bezier(0.5f, 0f, 0.5f, 1f)), (1f, 3f, 3f))).Build();
        var s = Show(data);
        s.SetAnimation(0, "wave", loop: false);
        Frames(5);
        var hand = s.FindSlotObject("hand")!;
        // arm turned 45° more, at scale 2 (half way on a symmetric curve); root has not stepped yet
        Assert.Equal(135f, hand.Rect.LocalRotation, 3);
        Assert.Equal(2f * 1f, hand.Rect.LocalScale.X, 3);
        // This frame takes the time to 0.6 s, clear of the key at 0.5 s, so the stepped curve must
        // have jumped to 10.
        Frames(1);
        Assert.Equal(10f, s.FindBoneObject("root")!.Rect.AnchoredPosition.X, 3);
        // The time is now far past the last key at 1 s. Without looping, the final pose is held:
        // 90 + 90 = 180.
        Frames(10);
        // A half turn may be reported as −180 or 180, so a negative result is lifted by 360 before
        // comparing.
        Assert.Equal(180f, Mathf.DeltaAngle(0, hand.Rect.LocalRotation) is var r && r < 0 ? r + 360 : r, 3);
    }

    [Fact]
    public void Completion_comes_each_round_of_a_loop_and_once_without_one_and_queued_animations_follow()
    {
        var data = Arm()
            .Animation("idle", a => a.Rotate("arm", (0f, 0f), (0.4f, 10f)).Event(0.2f, "blink"))
            .Animation("jump", a => a.Translate("root", (0f, 0f, 0f), (0.3f, 0f, 30f)))
            .Build();
        var s = Show(data);
        var log = new List<string>();
        s.Completed += e => log.Add("complete " + e.Name);
        s.EventFired += (e, name) => log.Add(name);
        var idle = s.SetAnimation(0, "idle", loop: true)!;
        idle.End += e => log.Add("end " + e.Name);
        // Nine frames reach 0.9 s: past the second round's end at 0.8 s, but short of the third
        // blink at 1.0 s.
        Frames(9);
        Assert.Equal(["blink", "complete idle", "blink", "complete idle"], log);
        log.Clear();
        s.SetAnimation(0, "jump", loop: false);
        s.AddAnimation(0, "idle", loop: true);
        // Replacing an animation raises End inside the SetAnimation call, before any frame runs.
        // The idle just queued must not add to the log.
        Assert.Equal(["end idle"], log);
        Frames(2);
        Assert.Equal("jump", s.GetCurrent(0)!.Name);
        Frames(1); // jump ends at 0.3 s and idle takes over in that frame
        Assert.Equal("idle", s.GetCurrent(0)!.Name);
        Assert.Equal(["end idle", "complete jump"], log);
        // A full second more lets idle loop on, which shows that the finished jump isn't reported
        // again.
        Frames(10);
        Assert.Equal(1, log.Count(l => l == "complete jump"));
    }

    [Fact]
    public void A_completion_handler_may_put_another_animation_on_the_track()
    {
        var data = Arm()
            .Animation("pet", a => a.Rotate("arm", (0f, 0f), (0.2f, 20f)))
            .Animation("idle", a => a.Rotate("arm", (0f, 0f), (1f, 5f)))
            .Animation("happy", a => a.Rotate("arm", (0f, 0f), (1f, -5f)))
            .Build();
        var s = Show(data);
        // The handler runs at 0.2 s, when the queued idle is due to take over. The animation it
        // sets must win and the queued one must be dropped; four frames leave time for idle to
        // show up wrongly.
        var pet = s.SetAnimation(0, "pet", loop: false)!;
        s.AddAnimation(0, "idle", loop: true);
        pet.Complete += _ => s.SetAnimation(0, "happy", loop: true);
        Frames(4);
        Assert.Equal("happy", s.GetCurrent(0)!.Name);
    }

    [Fact]
    public void Slot_colours_and_attachment_keys_switch_what_is_drawn()
    {
        // At 0.5 s the alpha is half way from 1 to 0 and the picture has just switched to the
        // fist. A null attachment key empties the slot, which turns its object off instead of
        // drawing it blank.
        var data = Arm().Animation("hit", a => a
            .Color("hand", (0f, Color.White), (1f, new Color(1, 0, 0, 0)))
            .Attachment("hand", (0f, "hand"), (0.5f, "fist"), (0.8f, null))).Build();
        var s = Show(data);
        s.SetAnimation(0, "hit", loop: false);
        var hand = s.FindSlotObject("hand")!;
        Frames(5);
        Assert.Same(_hat, hand.GetComponent<Image>()!.Sprite);
        Assert.Equal(0.5f, hand.GetComponent<Image>()!.Color.A, 3);
        Frames(3);
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void Outfits_are_swapped_at_run_time_and_kept_by_the_playing_animation()
    {
        var data = Arm().Animation("idle", a => a.Rotate("arm", (0f, 0f), (1f, 10f))).Build();
        var s = Show(data);
        s.SetAnimation(0, "idle", loop: true);
        // The copy keeps the hand's offset of 50 and takes its size from the new sprite times the
        // scale: 10 × 2 = 20 a side. Both slots hang on the arm bone, so the two pictures must
        // coincide.
        var placed = s.GetAttachment("hand")!.WithSprite(_hat, "toushi02", scale: 2f);
        Assert.True(s.SetAttachment("Ctoushi00", placed));
        // Frames pass with idle playing to show that the animation, which has no attachment keys,
        // leaves the swapped outfit alone.
        Frames(3);
        var slot = s.FindSlotObject("Ctoushi00")!;
        Assert.True(slot.ActiveSelf);
        Assert.Same(_hat, slot.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Vector2(20, 20), slot.Rect.SizeDelta);
        Near(s.FindSlotObject("hand")!.Rect.AnchoredPosition, slot.Rect.AnchoredPosition); // same placement on the same bone
        // The cast picks the overload taking a name, as a bare null would fit both. Taking the
        // outfit off doesn't forget it: the name stays usable below.
        Assert.True(s.SetAttachment("Ctoushi00", (string?)null));
        Assert.False(slot.ActiveSelf);
        Assert.True(s.SetAttachment("Ctoushi00", "toushi02")); // registered on this skeleton by name
        Assert.True(slot.ActiveSelf);

        // a picture on an empty slot sits on the bone; on a worn one it takes that one's place
        s.SetAttachment("Ctoushi00", (string?)null);
        // Pictures set by sprite get their size from the sprite times this scale: 40 × 20 becomes
        // 120 × 60, and the 10 × 10 hat becomes 30 × 30 even in the hand, whose former picture was
        // 30 × 10.
        s.AttachmentScale = 3f;
        Assert.True(s.SetAttachmentPicture("Ctoushi00", "toushi03", _body));
        Near(new Vector2(0, 100), slot.Rect.AnchoredPosition); // the arm bone's origin
        Assert.Equal(new Vector2(120, 60), slot.Rect.SizeDelta);
        var handAt = s.FindSlotObject("hand")!.Rect.AnchoredPosition;
        Assert.True(s.SetAttachmentPicture("hand", "toushi04", _hat));
        Near(handAt, s.FindSlotObject("hand")!.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(30, 30), s.FindSlotObject("hand")!.Rect.SizeDelta);
    }

    [Fact]
    public void With_a_move_threshold_a_part_waits_until_a_corner_would_move_that_far_but_a_new_picture_shows_at_once()
    {
        var data = Arm().Animation("idle", a => a.Rotate("arm", (0f, 0f), (1f, 10f))).Build();
        var s = Show(data);
        // The distance is measured from where the part was last placed, not from the previous
        // frame. One degree per frame moves the corner by about 1.1, so a frame-by-frame test
        // would never reach 5 and the hand would stay still for good.
        s.MoveThreshold = 5f;
        s.SetAnimation(0, "idle", loop: true);
        var hand = s.FindSlotObject("hand")!;
        var back = s.FindSlotObject("back")!;
        Frames(4); // the arm turned 4°: the hand's far corner, 65 from the arm's root, moves 4.5
        Assert.Equal(90f, hand.Rect.LocalRotation, 3);
        Frames(1); // 5°: 5.7, and the hand is placed exactly
        Assert.Equal(95f, hand.Rect.LocalRotation, 3);
        // The back hangs on the root, which has no keys, so it has nothing to follow.
        Assert.Equal(90f, back.Rect.LocalRotation, 3);
        // Counting starts again from the placement at 95°, so one further degree is held back.
        Frames(1);
        Assert.Equal(95f, hand.Rect.LocalRotation, 3);
        Assert.True(s.SetAttachment("hand", "fist")); // another picture, though it would move only 1
        Assert.Same(_hat, hand.GetComponent<Image>()!.Sprite);
        // The swap places the part at the current angle inside the call; no frame runs between it
        // and this check.
        Assert.Equal(96f, hand.Rect.LocalRotation, 3);
    }

    [Fact]
    public void Unknown_names_are_refused_with_a_log_line_and_nothing_changes()
    {
        var s = Show(Arm().Build());
        // Three kinds of unknown name are tried: a slot, an attachment on a known slot, and an
        // animation. Each must leave one error line, which the count of 3 below relies on.
        Assert.False(s.SetAttachment("tail", "x"));
        Assert.False(s.SetAttachment("hand", "glove"));
        Assert.Null(s.SetAnimation(0, "dance", loop: true));
        Assert.Same(_body, s.FindSlotObject("hand")!.GetComponent<Image>()!.Sprite);
        var errors = _engine.Log.Recent.Where(l => l.StartsWith("ERROR")).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("'dance'"));
    }

    [Fact]
    public void Pictures_by_name_come_from_the_resources_and_a_missing_one_hides_its_slot()
    {
        // Both slots start with an attachment, but only "eye" is known to the test's resources.
        // The unresolved sprite must not stop the skeleton from being built.
        var data = new SkeletonBuilder("eyes").Bone("root")
            .Slot("left", "root", "eye").Slot("right", "root", "gone")
            .Region("left", "eye", "eye").Region("right", "gone", "no_such_sprite").Build();
        var s = Show(data);
        Assert.Same(_hat, s.FindSlotObject("left")!.GetComponent<Image>()!.Sprite);
        Assert.False(s.FindSlotObject("right")!.ActiveSelf);
        Assert.Contains(_engine.Log.Recent, l => l.Contains("no_such_sprite"));
    }

    [Fact]
    public void Skeletons_are_loaded_by_path_and_a_wrong_path_is_reported()
    {
        var s = _engine.Stage.Create("picture").AddComponent<SkeletonAnimation>();
        Assert.True(s.Load("CityAnim/101"));
        Assert.NotNull(s.FindSlotObject("hand"));
        // The first path yields nothing and the second yields a string. Both failures must leave
        // the skeleton loaded earlier in place, and each must log its path once, while the
        // successful load logs none.
        Assert.False(s.Load("CityAnim/999"));
        Assert.False(s.Load("CityAnim/102"));
        Assert.Equal("arm", s.Data!.Name);
        Assert.Equal(2, _engine.Log.Recent.Count(l => l.Contains("CityAnim/")));
    }

    [Theory]
    [InlineData("parent")]
    [InlineData("order")]
    [InlineData("start")]
    [InlineData("attachment")]
    public void Authoring_mistakes_fail_at_once_naming_the_part(string mistake)
    {
        var error = Assert.Throws<ArgumentException>(() =>
        {
            var b = new SkeletonBuilder("cat").Bone("root").Slot("head", "root").Region("head", "head", _body);
            switch (mistake)
            {
                // The first two mistakes must throw from the builder call itself, as Build isn't
                // called. The last two include Build, so they may surface there.
                case "parent": b.Bone("tail", "body"); break;
                case "order": b.Animation("x", a => a.Rotate("root", (1f, 0f), (0.5f, 1f))); break;
                case "start": b.StartWith("Zhan00").Build(); break;
                case "attachment": b.Animation("x", a => a.Attachment("head", (0f, "hat"))).Build(); break;
            }
        });
        // The prefix names the skeleton, so an author with many of them can tell which one is
        // broken.
        Assert.StartsWith("skeleton 'cat':", error.Message);
    }

    [Fact]
    public void A_starting_animation_plays_at_once_and_a_copy_keeps_the_outfit_on_its_own_objects()
    {
        var data = Arm().Animation("PA00", a => a.Rotate("arm", (0f, 0f), (1f, 30f))).StartWith("PA00").Build();
        var s = Show(data);
        // No frame has run and SetAnimation wasn't called, so assigning Data must have started it.
        Assert.Equal("PA00", s.GetCurrent(0)!.Name);
        s.SetAttachment("hand", "fist");
        // Cloning copies the child objects too, so the copy has to bind to its own slots. If it
        // kept the source's references, changing its outfit would alter the source; if it built a
        // second set, the name "hand" would occur twice, which the last check rules out.
        var copy = SceneObject.Instantiate(s.Owner, _engine.Stage.Root).GetComponent<SkeletonAnimation>()!;
        Assert.NotSame(s.FindSlotObject("hand"), copy.FindSlotObject("hand"));
        Assert.Equal("fist", copy.GetAttachment("hand")!.Name);
        copy.SetAttachment("hand", "hand");
        Frames(1);
        Assert.Equal("fist", s.GetAttachment("hand")!.Name);
        Assert.Equal("PA00", copy.GetCurrent(0)!.Name);
        Assert.Single(copy.Owner.Find(SkeletonAnimation.SlotsName)!.Children, c => c.Name == "hand");
    }

    [Fact]
    public void Setup_pose_and_cleared_tracks_stop_the_motion()
    {
        var data = Arm().Animation("spin", a => a.Rotate("root", (0f, 0f), (1f, 360f))).Build();
        var s = Show(data);
        s.SetAnimation(0, "spin", loop: true);
        Frames(3);
        // Both calls matter: the first takes the spin off so that later frames can't turn the root
        // again, the second undoes the 108° already turned. The back slot shows the root's angle
        // directly.
        s.ClearTracks();
        s.SetToSetupPose();
        Frames(3);
        Assert.Equal(90f, s.FindSlotObject("back")!.Rect.LocalRotation, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Bezier_key_curves_run_from_start_to_end(float t, float expected)
    {
        // Only the ends and the middle are compared, where a symmetric curve equals its input.
        Assert.Equal(expected, KeyCurve.Smooth.Evaluate(t), 3);
        // Control points at one and two thirds of the diagonal make the curve a straight line, so
        // the output must equal the input.
        Assert.Equal(t, KeyCurve.Bezier(1f / 3, 1f / 3, 2f / 3, 2f / 3).Evaluate(t), 3);
        // A stepped curve holds 0 through the whole interval and becomes 1 only at its end, so the
        // middle case expects 0.
        Assert.Equal(t >= 1f ? 1f : 0f, KeyCurve.Stepped.Evaluate(t));
    }
}
