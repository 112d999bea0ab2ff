/*
 * Plays the cat's animations on a SkeletonAnimation component in a real Engine stage and checks
 * which slots show what. The constructor loads the skeleton once per case, since xunit builds a
 * new instance for each, so no outfit or logged error carries over. The tests then go through two
 * helpers in a fixed order: Pose starts an animation, and Wear puts a picture on a slot
 * afterwards. Time only moves when a test calls Step on the engine. Two tests look at the skeleton
 * data itself instead, checking its pictures and its key frames.
 */
using JigsawJourney.Content.Art.Cat;
using JigsawJourney.Platform;

namespace JigsawJourney.Content.Tests.Art;

/// <summary>The pet cat as the pet screen drives it: poses by animation name, outfits by picture name.</summary>
public sealed class CatTests
{
    private readonly ContentResources _resources = new(null);
    private readonly Engine _engine;
    private readonly List<string> _errors = new();
    private readonly SkeletonAnimation _cat;

    public CatTests()
    {
        var log = new Log();
        // Attached before the engine is built and the skeleton loaded, so an error logged by
        // either already counts when a test asserts that the list is empty.
        log.AddSink((m, error) => { if (error) _errors.Add(m); });
        _engine = new Engine(resources: _resources, log: log);
        _cat = _engine.Stage.Create("pet").AddComponent<SkeletonAnimation>();
        Assert.True(_cat.Load(CatSkeleton.Path));
    }

    // the pose's animation as the pet screen plays it: setup pose, track 0 cleared, looping
    private TrackEntry? Pose(string animation)
    {
        // Starting a pose also takes outfits off, so Wear has to come after Pose; called before
        // it, the outfit would be gone again.
        _cat.SetToSetupPose();
        _cat.ClearTrack(0);
        return _cat.SetAnimation(0, animation, loop: true);
    }

    // an outfit put on the way the pet screen does: a missing picture leaves the slot empty
    private void Wear(string slot, string picture)
    {
        var sprite = _resources.LoadSprite(ContentResources.AtlasName, picture);
        if (sprite == null) _cat.SetAttachment(slot, (string?)null);
        else _cat.SetAttachmentPicture(slot, picture, sprite);
    }

    /// <summary>
    /// Reads the slot object's own active flag. A slot that is not found ends the test with a null
    /// reference instead of passing for a hidden one.
    /// </summary>
    private bool Shows(string slot) => _cat.FindSlotObject(slot)!.ActiveSelf;

    [Theory]
    [InlineData("PA00", "", "P_body")]
    [InlineData("Zhan00", "Z", "Z_body")]
    [InlineData("Zou00", "C", "C_body")]
    [InlineData("Zhan", "", "P_body")]
    public void Every_pose_plays_in_a_loop_showing_its_own_figure_with_empty_outfit_slots(string animation, string prefix, string body)
    {
        // from another pose first, so hiding the other figures is the animation's doing
        Pose(animation == "Zou00" ? "Zhan00" : "Zou00");
        _engine.Step(0.1f);
        var entry = Pose(animation);
        Assert.NotNull(entry);
        var rounds = 0;
        entry.Complete += _ => rounds++;
        var duration = entry.Clip.Duration;
        Assert.InRange(duration, 0.5f, 6f);
        // Runs two and a half loops: at a duration of 2 s that is about 5 s, with ends at 2 and 4.
        // The lower bound of 0.5 s above keeps the spare half loop at 0.25 s or more, so
        // overshooting by one 0.1 s step cannot reach a third end.
        for (var t = 0f; t < duration * 2.5f; t += 0.1f) _engine.Step(0.1f);
        Assert.Same(entry, _cat.GetCurrent(0));
        Assert.Equal(2, rounds);

        Assert.True(Shows(body));
        // The figure without a prefix names its pieces P_ but its outfit slots plainly: "" gives
        // P_head and toushi00, while "Z" gives Z_head and Ztoushi00.
        Assert.True(Shows(prefix == "" ? "P_head" : prefix + "_head"));
        foreach (var other in new[] { "P_body", "Z_body", "C_body" }.Where(b => b != body))
            Assert.False(Shows(other), other);
        foreach (var slot in new[] { "toushi00", "boshi00", "weishi00" })
        {
            Assert.True(_cat.HasSlot(prefix + slot), prefix + slot);
            Assert.Null(_cat.GetAttachment(prefix + slot));
        }
        Assert.Empty(_errors);
    }

    [Fact]
    public void The_cat_starts_lying_and_every_piece_and_outfit_picture_is_in_the_atlas()
    {
        var data = (SkeletonData)_resources.LoadAsset(CatSkeleton.Path)!;
        Assert.Equal("PA00", data.StartingAnimation);
        Assert.Equal("PA00", _cat.GetCurrent(0)!.Name);
        for (var i = 0; i < data.Slots.Count; i++)
        foreach (var a in data.AttachmentsOf(i))
            Assert.NotNull(_resources.LoadSprite(a.Atlas, a.SpriteName!));

        // every outfit of the table has the picture its number names on its part
        var table = System.Text.Json.JsonDocument.Parse(ContentTables.Load("Data/PetCloth")!);
        var rows = table.RootElement.GetProperty("data").EnumerateArray().ToList();
        // Without this an empty table would pass, as the loop below would check nothing.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var prefix = row.GetProperty("bodyPart").GetString() switch { "Head" => "toushi", "Neck" => "boshi", _ => "weishi" };
            // The last two characters of the icon name are the outfit's number: an icon ending in
            // 05 on "Neck" gives boshi05. Parts other than "Head" and "Neck" fall to weishi.
            var picture = prefix + row.GetProperty("clothIcon").GetString()![^2..];
            Assert.NotNull(_resources.LoadSprite(ContentResources.AtlasName, picture));
        }
    }

    [Theory]
    [InlineData("PA00", "toushi00")]
    [InlineData("Zhan00", "Zboshi00")]
    [InlineData("Zou00", "Cweishi00")]
    public void An_outfit_swapped_by_name_shows_on_its_slot_through_the_loop_until_the_pose_is_set_again(string animation, string slot)
    {
        // Strips the number and then the figure's letter: Zboshi00 becomes Zboshi, then boshi. The
        // picture names carry no figure letter, so one picture serves each figure's slot.
        var prefix = slot[..^"00".Length].TrimStart('Z', 'C');
        var (first, second) = prefix switch
        {
            "toushi" => ("toushi02", "toushi03"),
            "boshi" => ("boshi05", "boshi06"),
            _ => ("weishi09", "weishi10"),
        };
        Pose(animation);
        Wear(slot, first);
        Assert.Equal(first, _cat.GetAttachment(slot)!.Name);
        Assert.True(Shows(slot));

        Wear(slot, second);
        var worn = _cat.GetAttachment(slot)!;
        Assert.Equal(second, worn.Name);
        Assert.Same(_resources.LoadSprite(ContentResources.AtlasName, second), worn.Sprite);
        for (var i = 0; i < 50; i++) _engine.Step(0.1f); // past a loop's end
        // Compares the instance, not just the name: the running animation must neither clear nor
        // replace what was put on.
        Assert.Same(worn, _cat.GetAttachment(slot));
        Assert.True(Shows(slot));

        Pose(animation);
        Assert.Null(_cat.GetAttachment(slot));
        Assert.False(Shows(slot));
    }

    [Theory]
    [InlineData("toushi00")] // number 0: nothing worn
    [InlineData("toushi77")] // no such outfit
    [InlineData("boshi01")]  // a head outfit's number on the neck
    [InlineData("weishi")]
    public void An_outfit_picture_that_does_not_exist_leaves_the_slot_empty(string picture)
    {
        Pose("Zhan00");
        // A real outfit goes on first, so an empty slot at the end means it was taken off, not
        // that nothing was ever there.
        Wear("Ztoushi00", "toushi02");
        Assert.Null(_resources.LoadSprite(ContentResources.AtlasName, picture));
        Wear("Ztoushi00", picture);
        Assert.Null(_cat.GetAttachment("Ztoushi00"));
        Assert.False(Shows("Ztoushi00"));
        _engine.Step(0.1f);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Every_animation_ends_in_the_pose_it_began_with_so_the_loop_has_no_jump()
    {
        var data = CatSkeleton.TryBuild(CatSkeleton.Path)!;
        foreach (var name in CatSkeleton.Animations)
        {
            var clip = data.FindClip(name)!;
            foreach (var t in clip.BoneTimelines)
            {
                var (first, last) = (t.Keys[0], t.Keys[^1]);
                var what = $"{name}: {data.Bones[t.Bone].Name} {t.Property}";
                // Keys must span the whole clip, from 0 to its duration. A timeline with one key
                // is exempt from the end time because it holds a single value throughout.
                Assert.True(first.Time == 0 && (t.Keys.Length == 1 || last.Time == clip.Duration), what);
                Assert.Equal(first.X, last.X, 3);
                Assert.Equal(first.Y, last.Y, 3);
            }
        }
    }
}
